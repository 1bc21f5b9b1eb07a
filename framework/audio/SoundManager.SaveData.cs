namespace Veltra;

public sealed partial class SoundManager
{
    /// <summary>The player's sound settings, as saved.</summary>
    public sealed class SaveData
    {
        public bool musicStatus = true;
        public bool sfxStatus = true;
        public float musicVolume = 1f;
        public float sfxVolume = 1f;
    }
}
