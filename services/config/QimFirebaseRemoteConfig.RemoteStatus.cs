/*
 * BaseGameConfig reads remote values only at FetchSuccessed; typed reads throw at FetchFailed.
 */
namespace Tovrin.Logistic;

public sealed partial class QimFirebaseRemoteConfig
{
    public enum RemoteStatus
    {
        None = 0,
        FetchFailed = 1,
        FetchSuccessed = 2,
    }
}
