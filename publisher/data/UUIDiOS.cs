using Engine;

namespace Orvane;

/// <summary>Has no behaviour on this platform.</summary>
public sealed class UUIDiOS : Component;
