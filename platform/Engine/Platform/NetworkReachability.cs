/*
 * Tells whether the network is reachable and over what link.
 */
namespace Engine;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrier = 1,
    ReachableViaLocalArea = 2,
}
