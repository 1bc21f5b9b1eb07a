namespace Orvane;

/// <summary>The first action of a chain.</summary>
public interface IStartAction : IContinuableAction;
