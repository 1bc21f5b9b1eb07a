/*
 * Holds the on/off choice that VibrationManager saves; a new record starts switched on.
 */
namespace Veltra;

public sealed partial class VibrationManager
{
    /// <summary>The saved record.</summary>
    public sealed class SaveData
    {
        public bool status = true;
    }
}
