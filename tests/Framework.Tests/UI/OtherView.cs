namespace Framework.Tests.UI;

/// <summary>A second view class, to ask for the wrong one.</summary>
public sealed class OtherView : RecordingView;
