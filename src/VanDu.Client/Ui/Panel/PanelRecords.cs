namespace VanDu.Client;

/// <summary>One row of a player list (friends, enemies, messages): its text, the player and whether they are online.</summary>
public sealed class InfoItem
{
    public string s;
    public mFont f;
    public int speed;
    public Char? charInfo;
    public bool isOnline;
    public int timeCount;

    public InfoItem(string s)
    {
        this.s = s ?? string.Empty;
        f = mFont.tahoma_7_green2;
        speed = 20;
    }

    public InfoItem(string s, mFont f, int speed)
    {
        this.s = s ?? string.Empty;
        this.f = f;
        this.speed = speed;
    }
}

/// <summary>One ranking row.</summary>
public sealed class TopInfo
{
    public int rank;
    public int pId;
    public int headID;
    public int headICON = -1;
    public int body;
    public int leg;
    public string name = string.Empty;
    public string info = string.Empty;
    public string info2 = string.Empty;
}

/// <summary>One achievement: its two lines, the gems it pays, whether it is done and whether the pay was taken.</summary>
public sealed class Archivement
{
    public string info1 = string.Empty;
    public string info2 = string.Empty;
    public int money;
    public bool isFinish;
    public bool isRecieve;
}

/// <summary>One news entry; read once its record exists in the store.</summary>
public sealed class GameInfo
{
    public int id;
    public string main = string.Empty;
    public string content = string.Empty;
    public bool hasRead;
}

/// <summary>A side task given by an NPC, counted toward its maximum.</summary>
public sealed class TaskOrder
{
    public int taskId;
    public int count;
    public int maxCount;
    public string name = string.Empty;
    public string description = string.Empty;
    public int killId;
    public int mapId;
}

/// <summary>The picture of one PK flag.</summary>
public sealed class PKFlag
{
    public int cflag;
    public int IDimageFlag;
}

/// <summary>The item a sale question is about: the container and the slot.</summary>
public sealed class ItemObject
{
    public int type;
    public int id;
    public int where;
}
