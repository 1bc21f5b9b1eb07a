namespace ThirdParty.Notifications;

/// <summary>The platform's run-time permissions.</summary>
public interface IPermissions
{
    bool IsGranted(string permission);

    /// <summary>Asks the user; callers need not wait. <paramref name="answered"/>, when given, gets the answer on the main thread.</summary>
    void Request(string permission, Action<bool>? answered = null);
}
