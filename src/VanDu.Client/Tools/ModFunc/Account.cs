namespace VanDu.Client;

/// <summary>A remembered account. Two accounts are equal when both the name and the password are.</summary>
public sealed record Account(string username, string password)
{
    /// <summary>Never the password: an account may end up in a log line or a debugger's view.</summary>
    public override string ToString() => "Account(" + username + ")";
}
