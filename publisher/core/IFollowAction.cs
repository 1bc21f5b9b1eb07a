namespace Orvane;

/// <summary>An action built on another.</summary>
public interface IFollowAction : IFAction;
