/*
 * Implements IPing by counting its own Ping calls from zero.
 */
namespace Engine.Tests.Scenes;

public sealed class PingTarget : Component, IPing
{
    public int Pings { get; private set; }

    public void Ping() => Pings++;
}
