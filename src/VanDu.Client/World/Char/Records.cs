namespace VanDu.Client;

/// <summary>A queued server position of another character, or the player's own walk target.</summary>
public sealed class MovePoint
{
    public int xEnd, yEnd, dir, cvx, cvy;

    /// <summary>The action that reaches the point: 1 stand, 2 run, 3 jump, 4 fall.</summary>
    public int status;

    public MovePoint()
    {
    }

    public MovePoint(int xEnd, int yEnd)
    {
        this.xEnd = xEnd;
        this.yEnd = yEnd;
    }

    public MovePoint(int xEnd, int yEnd, int status, int dir)
    {
        this.xEnd = xEnd;
        this.yEnd = yEnd;
        this.status = status;
        this.dir = dir;
    }
}

/// <summary>One picture of a body part: a small-image id and its offset from the frame point.</summary>
public sealed class PartImage
{
    public short id;
    public sbyte dx, dy;

    public PartImage()
    {
    }

    public PartImage(short id, sbyte dx, sbyte dy)
    {
        this.id = id;
        this.dx = dx;
        this.dy = dy;
    }
}

/// <summary>A head, body, leg or bag template: its pictures by frame index.</summary>
public sealed class Part
{
    /// <summary>0: head (3 pictures), 1: body (17), 2: leg (14), 3: two pictures.</summary>
    public int type;

    public PartImage[] pi;

    public Part(int type)
    {
        this.type = type;
        pi = new PartImage[sizeOfType(type)];
        for (int i = 0; i < pi.Length; i++)
        {
            pi[i] = new PartImage();
        }
    }

    public static int sizeOfType(int type) => type switch
    {
        0 => 3,
        1 => 17,
        2 => 14,
        3 => 2,
        _ => 0,
    };
}

/// <summary>One row of the body frame table: which picture of a part and where it sits.</summary>
public readonly record struct PartFrame(int index, int dx, int dy);

/// <summary>One step of a skill animation: up to three effects and an optional projectile.</summary>
public sealed class SkillInfoPaint
{
    public int status;
    public int effS0Id, e0dx, e0dy;
    public int effS1Id, e1dx, e1dy;
    public int effS2Id, e2dx, e2dy;

    /// <summary>1..99 an arrow, 100 or more a thrown projectile of kind arrowId - 100, else none.</summary>
    public int arrowId, adx, ady;
}

/// <summary>A skill's animation: the steps on the ground and in the air.</summary>
public sealed class SkillPaint
{
    public int id;
    public int effectHappenOnMob;
    public int numEff;
    public SkillInfoPaint[] skillStand = [];
    public SkillInfoPaint[] skillfly = [];
}

/// <summary>A thrown projectile kind: speed, steps per tick and the pictures of its head and trail.</summary>
public sealed class DartInfo
{
    public short id;
    public short[][] head = [];
    public short[][] headBorder = [];
    public short[] tail = [];
    public short[] tailBorder = [];
    public short[] xd1 = [];
    public short[] xd2 = [];
    public int xdPercent;
    public int nUpdate = 1;
    public int va = 1024;
    public int loop;
}

/// <summary>The main quest (`taskMaint`): its name and detail as panel lines, its steps and the progress of the current one.</summary>
public sealed class TaskInfo
{
    public int taskId;
    public int index;
    public string name = string.Empty;
    public string detail = string.Empty;
    public string[] names = [];
    public string[] details = [];
    public string[] subNames = [];
    public int[] counts = [];
    public int count;
    public string[] contentInfo = [];
}
