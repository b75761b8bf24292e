using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Template, resource, icon and image downloads. They need no login: the client may fetch them first.</summary>
internal sealed partial class GameWorld
{
    private void RegisterBootstrap()
    {
        Register(-87, Stage.Connected, (p, _) => p.Send(pack.Data));
        Register(-28, 6, Stage.Connected, (p, _) => p.Send(pack.MapTemplates));
        Register(-28, 7, Stage.Connected, (p, _) => p.Send(pack.SkillTemplates));
        Register(-28, 8, Stage.Connected, (p, _) =>
        {
            foreach (var block in pack.ItemBlocks)
            {
                p.Send(block);
            }
        });
        Register(-28, 13, Stage.Connected, (_, _) => { });
        Register(-74, Stage.Connected, OnResource);
        Register(-67, Stage.Connected, OnIcon);
        Register(66, Stage.Connected, OnNamedImage);
        Register(-66, Stage.Connected, OnEffectData);
        Register(11, Stage.Connected, OnMobTemplate);
        // The image source reply names the sources the client wants again; every picture is sent on demand anyway.
        Register(-111, Stage.Connected, (_, _) => { });
        Register(-28, 10, Stage.Connected, OnGridRequest);
    }

    /// <summary>-74: 1 asks for the file count, 2 for the files (then music and the end mark), 3 confirms the end.</summary>
    private void OnResource(Player p, myReader r)
    {
        int action = r.readByte();
        var download = pack.ResourceDownload(p.Zoom);
        switch (action)
        {
            case 1:
                p.Send(download[0]);
                break;
            case 2:
                for (int i = 1; i < download.Count; i++)
                {
                    p.Send(download[i]);
                }
                break;
        }
    }

    /// <summary>-67: int icon id → the icon's PNG at the client's zoom level.</summary>
    private void OnIcon(Player p, myReader r)
    {
        int id = r.readInt();
        if (id < 0 || id >= data.Icons.Count || data.Icons.Png(id, p.Zoom) is not { } png)
        {
            return;
        }
        p.Send(Outgoing.Build(-67, w =>
        {
            w.writeInt(id);
            w.writeByteArray(png);
        }));
    }

    /// <summary>66: UTF name → the named picture with its frame count.</summary>
    private void OnNamedImage(Player p, myReader r)
    {
        string name = r.readUTF();
        if (!data.NamedImages.TryGetValue(name, out var image) || image.Png(p.Zoom) is not { } png)
        {
            return;
        }
        p.Send(Outgoing.Build(66, w =>
        {
            w.writeUTF(name);
            w.writeByte(image.Frames);
            w.writeByteArray(png);
        }));
    }

    /// <summary>-66: short file number → the effect's animation (classic layout, type 0) and picture.</summary>
    private void OnEffectData(Player p, myReader r)
    {
        int id = r.readShort();
        if (id < 0 || data.Effects(id, p.Zoom) is not { } file)
        {
            return;
        }
        p.Send(Outgoing.Build(-66, w =>
        {
            w.writeShort(id);
            w.writeByteArray(file.Data);
            w.writeByte(0);
            w.writeByteArray(file.Png);
        }));
    }

    /// <summary>11: byte template id → the monster's animation (classic layout), picture and frame kind 0.</summary>
    private void OnMobTemplate(Player p, myReader r)
    {
        int id = r.readUnsignedByte();
        if (data.MobAnimations(id, p.Zoom) is not { } file)
        {
            return;
        }
        p.Send(Outgoing.Build(11, w =>
        {
            w.writeByte(id);
            w.writeByte(0);
            w.writeByteArray(file.Data);
            w.writeByteArray(file.Png);
            w.writeByte(0);
        }));
    }

    /// <summary>-28/10: byte map id → that map's grid.</summary>
    private void OnGridRequest(Player p, myReader r)
    {
        int mapId = r.readUnsignedByte();
        if (data.Maps.TryGetValue(mapId, out var map))
        {
            p.Send(WorldMessages.Grid(map));
        }
    }
}
