using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>The dialogues the server opens on the client: questions, text inputs, forms and large messages.</summary>
internal static class DialogMessages
{
    /// <summary>-98 kind 0: the question and the answer text the client sends back when the player says yes.</summary>
    public static Outgoing Question(string question, string answer) => Outgoing.Build(-98, w =>
    {
        w.writeByte(0);
        w.writeUTF(question);
        w.writeUTF(answer);
    });

    /// <summary>88: the title of a one-line input and the id its answer carries back.</summary>
    public static Outgoing TextInput(string title, int id) => Outgoing.Build(88, w =>
    {
        w.writeUTF(title);
        w.writeShort(id);
    });

    /// <summary>-125: the title, then each field's caption and input type (0 digits, 1 any text, 2 password).</summary>
    public static Outgoing Form(string title, IReadOnlyList<(string Caption, int Type)> fields) => Outgoing.Build(-125, w =>
    {
        w.writeUTF(title);
        w.writeByte(fields.Count);
        foreach (var (caption, type) in fields)
        {
            w.writeUTF(caption);
            w.writeByte(type);
        }
    });

    /// <summary>-70: the speaker's avatar, the text, then kind 0 (a close button) or 1 with a link's caption and address.</summary>
    public static Outgoing BigMessage(int avatar, string text, (string Caption, string Url)? link) => Outgoing.Build(-70, w =>
    {
        w.writeShort(avatar);
        w.writeUTF(text);
        if (link is var (caption, url))
        {
            w.writeByte(1);
            w.writeUTF(caption);
            w.writeUTF(url);
        }
        else
        {
            w.writeByte(0);
        }
    });

    /// <summary>124: a line an NPC of the map says in a bubble over its head, leaving the screen free for a menu.</summary>
    public static Outgoing NpcLine(int npcTemplateId, string text) => Outgoing.Build(124, w =>
    {
        w.writeShort(npcTemplateId);
        w.writeUTF(text);
    });

    /// <summary>57: one caption the player may choose; the choice comes back as a menu request (22).</summary>
    public static Outgoing SingleChoice(string caption) => Outgoing.Build(57, w => w.writeUTF(caption));

    /// <summary>27: a title, then each entry's caption and the id its choice carries back (27).</summary>
    public static Outgoing MenuNoClose(string title, IReadOnlyList<(string Caption, int Id)> entries) => Outgoing.Build(27, w =>
    {
        w.writeUTF(title);
        w.writeByte(entries.Count);
        foreach (var (caption, id) in entries)
        {
            w.writeUTF(caption);
            w.writeShort(id);
        }
    });

    /// <summary>33: captions one after the other to the end; the index of the choice comes back as a menu request (22).</summary>
    public static Outgoing UiMenu(IEnumerable<string> captions) => Outgoing.Build(33, w =>
    {
        foreach (string caption in captions)
        {
            w.writeUTF(caption);
        }
    });
}
