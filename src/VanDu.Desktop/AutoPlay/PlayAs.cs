namespace VanDu.Desktop.AutoPlay;

/// <summary>Who the runner plays as: a guest of the selected server, or an existing account.</summary>
internal sealed record PlayAs(string User, string Password)
{
    public bool IsGuest => User.Length == 0;

    public static PlayAs Guest { get; } = new(string.Empty, string.Empty);

    /// <summary>"guest" or "NAME:PASSWORD" (the password may itself hold a colon); null for anything else.</summary>
    public static PlayAs? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        if (string.Equals(text.Trim(), "guest", StringComparison.OrdinalIgnoreCase))
        {
            return Guest;
        }
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            return null;
        }
        string user = text[..colon].Trim(), pass = text[(colon + 1)..].Trim();
        return user.Length == 0 || pass.Length == 0 ? null : new PlayAs(user, pass);
    }

    /// <summary>The password never reaches a log line.</summary>
    public override string ToString() => IsGuest ? "guest" : User;
}
