namespace VanDu.Client;

public static partial class EffecMn
{
    /// <summary>
    /// Command 113, an effect at a place: byte loop, byte layer, unsigned byte effect id, short x, short y,
    /// short loop step. The effect joins the primary list and is returned.
    /// </summary>
    public static Effect readPlaceEffect(myReader r)
    {
        int loop = r.readByte();
        int layer = r.readByte();
        int id = r.readUnsignedByte();
        int x = r.readShort();
        int y = r.readShort();
        int loopCount = r.readShort();
        var e = new Effect(id, x, y, layer, loop, loopCount);
        addEff(e);
        return e;
    }
}
