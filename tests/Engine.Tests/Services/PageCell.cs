/*
 * Holds a text that list tests set and read back.
 */
namespace Engine.Tests.Services;

internal sealed class PageCell : RecyclingListCell
{
    public string Title = string.Empty;
}
