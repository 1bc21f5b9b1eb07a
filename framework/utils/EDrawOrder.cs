namespace Veltra;

public enum EDrawOrder
{
    BeforeInspector = 0,
    AfterInspector = 1,
}
