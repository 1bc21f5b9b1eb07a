namespace Orvane;

/// <summary>An action another action may be built on.</summary>
public interface IContinuableAction : IFAction;
