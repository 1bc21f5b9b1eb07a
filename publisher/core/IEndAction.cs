namespace Orvane;

/// <summary>The last action of a chain; nothing is built on it.</summary>
public interface IEndAction : IFollowAction;
