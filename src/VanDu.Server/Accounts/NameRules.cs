using System.Globalization;

namespace VanDu.Server.Accounts;

/// <summary>
/// The checks the server applies on its own, whatever the client already checked: account names, passwords
/// and character names. Every refusal comes with the text the player sees.
/// </summary>
internal static class NameRules
{
    public const string CharNameBlank = "Bạn chưa nhập tên nhân vật";
    public const string CharNameShort = "Tên nhân vật quá ngắn";
    public const string CharNameLong = "Tên nhân vật không được quá 15 kí tự";
    public const string CharNameBadLetters = "Tên nhân vật chỉ được gồm chữ cái và chữ số";
    public const string CharNameTaken = "Tên nhân vật đã có người dùng";
    public const string AccountShort = "Tên tài khoản phải nhiều hơn 5 ký tự";
    public const string AccountBad = "Tên tài khoản không hợp lệ";
    public const string PasswordBad = "Mật khẩu phải từ 1 đến 64 ký tự";
    public const string AccountTaken = "Tên tài khoản đã có người dùng";

    /// <summary>The prefix of generated guest names; registered names cannot contain its underscore.</summary>
    public const string GuestPrefix = "kh_";

    /// <summary>Account names are compared lower-case and trimmed, as the client remembers them.</summary>
    public static string NormaliseAccount(string name) => name.Trim().ToLowerInvariant();

    /// <summary>Null when the (normalised) account name is acceptable, else the refusal text.</summary>
    public static string? CheckAccount(string name)
    {
        if (name.Length <= 4)
        {
            return AccountShort;
        }
        if (name.Length > 50 || !name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '@' or '.' or '-' or '+'))
        {
            return AccountBad;
        }
        return null;
    }

    public static string? CheckPassword(string password) =>
        password.Length is < 1 or > 64 || password.Any(char.IsControl) ? PasswordBad : null;

    /// <summary>
    /// Character names: 5 to 15 characters (counted as the player sees them), letters and digits of any script,
    /// so Vietnamese names with their marks pass while spaces and symbols do not.
    /// </summary>
    public static string? CheckCharName(string name)
    {
        if (name.Length == 0)
        {
            return CharNameBlank;
        }
        string composed = name.Normalize(System.Text.NormalizationForm.FormC);
        int length = new StringInfo(composed).LengthInTextElements;
        if (length <= 4)
        {
            return CharNameShort;
        }
        if (length >= 16)
        {
            return CharNameLong;
        }
        foreach (char c in composed)
        {
            var cat = char.GetUnicodeCategory(c);
            bool ok = char.IsLetterOrDigit(c) || cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
            if (!ok)
            {
                return CharNameBadLetters;
            }
        }
        return null;
    }
}
