namespace VanDu.Client;

/// <summary>A small follower drawn beside its character; it trails its target point like the camera does.</summary>
public sealed class PetFollow
{
    public short smallID;
    public string info = string.Empty;
    public int dir = 1;
    public int f, tF;
    public int cmx, cmy, cmtoX, cmtoY, cmdx, cmdy, cmvx, cmvy, cmxLim, cmyLim;
    public sbyte fimg;
    public short wimg, himg;
    public sbyte[] frame = [];
    public int count;

    /// <summary>Places the pet at its owner's side at once.</summary>
    public void moveTo(int x, int y)
    {
        cmx = cmtoX = x;
        cmy = cmtoY = y;
        cmdx = cmdy = 0;
    }

    /// <summary>Follows the target point behind its owner, with a 4-bit fraction per axis.</summary>
    public void follow(Char owner)
    {
        dir = owner.cdir;
        cmtoX = owner.cx - (owner.cdir * 20);
        cmtoY = owner.cy - 30;
        update();
    }

    public void update()
    {
        cmvx = (cmtoX - cmx) << 2;
        cmdx += cmvx;
        cmx += cmdx >> 4;
        cmdx &= 15;
        cmvy = (cmtoY - cmy) << 2;
        cmdy += cmvy;
        cmy += cmdy >> 4;
        cmdy &= 15;
        count++;
        if (count % 3 == 0 && frame.Length > 0)
        {
            f = (f + 1) % frame.Length;
        }
    }

    public void paint(mGraphics g)
    {
        int transform = dir == 1 ? mGraphics.TRANS_NONE : mGraphics.TRANS_MIRROR;
        if (fimg >= 1 && frame.Length > 0 && wimg > 0 && himg > 0)
        {
            SmallImage.drawSmallImage(g, smallID, frame[f % frame.Length], cmx, cmy, wimg, himg, transform, mGraphics.VCENTER | mGraphics.HCENTER);
        }
        else
        {
            Char.drawSmall(g, smallID, cmx, cmy, transform, mGraphics.VCENTER | mGraphics.HCENTER);
        }
    }
}

public static partial class NpcMessages
{
    /// <summary>31: int player id; byte on; when on: short icon, byte frame kind, and for kinds >= 1 the frame list and size.</summary>
    static partial void readPetFollow(Message msg)
    {
        var r = msg.reader();
        var c = WorldFind.charById(r.readInt());
        if (r.readByte() != 1)
        {
            if (c != null)
            {
                c.petFollow = null;
            }
            return;
        }
        var pet = new PetFollow { smallID = r.readShort(), fimg = r.readByte() };
        if (pet.fimg >= 1)
        {
            int m = WorldFind.checkCount(r.readByte(), r, 1);
            pet.frame = new sbyte[m];
            for (int i = 0; i < m; i++)
            {
                pet.frame[i] = r.readByte();
            }
            pet.wimg = r.readShort();
            pet.himg = r.readShort();
        }
        if (c != null)
        {
            pet.moveTo(c.cx, c.cy - 30);
            c.petFollow = pet;
        }
    }
}
