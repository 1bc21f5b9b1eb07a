namespace Tovrin.Logistic;

public sealed partial class QimFirebaseRemoteConfig
{
    /// <summary>A typed read after the fetch task did not complete.</summary>
    public sealed class NotFetchException : Exception
    {
        public NotFetchException()
        {
        }

        public NotFetchException(string message)
            : base(message)
        {
        }

        public NotFetchException(string message, Exception inner)
            : base(message, inner)
        {
        }
    }
}
