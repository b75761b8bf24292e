namespace VanDu.Client;

/// <summary>How typed text reaches the text fields.</summary>
public static class TextWiring
{
    public static void install()
    {
        // The shell hands every typed character to the focused field; printable key codes then only steer.
        TField.typedCharsArriveAsText = true;
    }
}
