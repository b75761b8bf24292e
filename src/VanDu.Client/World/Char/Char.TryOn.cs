namespace VanDu.Client;

// Trying clothes on in a shop: the character is drawn in the chosen item's look while the shop is open. The look
// lies over the character's own parts instead of replacing them, so a part the server changes meanwhile (the
// player buys and wears something) is kept, and closing the shop shows the character as it really is.
public partial class Char
{
    /// <summary>The parts shown instead of the character's own while trying on; -1 leaves that part as it is.</summary>
    public int headTry = -1, bodyTry = -1, legTry = -1, bagTry = -1;

    /// <summary>Whether some part is being tried on.</summary>
    public bool isTryingOn => headTry >= 0 || bodyTry >= 0 || legTry >= 0 || bagTry >= 0;

    /// <summary>The head, body, leg and bag drawn: the tried-on part where there is one.</summary>
    public int shownHead => headTry >= 0 ? headTry : head;

    public int shownBody => bodyTry >= 0 ? bodyTry : body;

    public int shownLeg => legTry >= 0 ? legTry : leg;

    public int shownBag => bagTry >= 0 ? bagTry : bag;

    /// <summary>The shop opens: the character's own parts are the ones shown until something is tried on.</summary>
    public void setPartOld() => restorePartOld();

    /// <summary>The shop closes: the character's own parts are shown again.</summary>
    public void restorePartOld() => headTry = bodyTry = legTry = bagTry = -1;

    /// <summary>
    /// Shows the look an item gives: the preview parts the shop sent with it, else the part of a shirt or trousers
    /// from its template. An item without a look shows the character's own parts. True when it has a look.
    /// </summary>
    public bool tryOn(Item? it)
    {
        restorePartOld();
        if (it?.template is not ItemTemplate t)
        {
            return false;
        }
        if (it.headTemp >= 0 || it.bodyTemp >= 0 || it.legTemp >= 0 || it.bagTemp >= 0)
        {
            (headTry, bodyTry, legTry, bagTry) = (it.headTemp, it.bodyTemp, it.legTemp, it.bagTemp);
        }
        else if (t.part >= 0 && t.type == Item.TYPE_AO)
        {
            bodyTry = t.part;
        }
        else if (t.part >= 0 && t.type == Item.TYPE_QUAN)
        {
            legTry = t.part;
        }
        return isTryingOn;
    }
}
