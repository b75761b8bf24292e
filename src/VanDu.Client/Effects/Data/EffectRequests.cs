namespace VanDu.Client;

/// <summary>Requests the animation data sends; the request catalogue connects them (unset: nothing is sent).</summary>
public static class EffectRequests
{
    /// <summary>-66: the data of an effect file number is missing.</summary>
    public static Action<int> getEffData = _ => { };

    /// <summary>11: a monster, boss or mount template (with its animation) is missing.</summary>
    public static Action<int> requestModTemplate = _ => { };

    public static void resetForTests()
    {
        getEffData = _ => { };
        requestModTemplate = _ => { };
    }
}
