namespace VanDu.Desktop.AutoPlay;

/// <summary>Names the runner gives a new character: lower-case letters and digits, 6 to 10 long.</summary>
internal static class CharacterNames
{
    public static string Generate(Random random)
    {
        const string letters = "abcdefghijklmnopqrstuvwxyz";
        var chars = new char[8];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = i < 5 ? letters[random.Next(letters.Length)] : (char)('0' + random.Next(10));
        }
        return new string(chars);
    }
}
