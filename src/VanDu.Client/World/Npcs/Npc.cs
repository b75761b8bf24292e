namespace VanDu.Client;

/// <summary>
/// A character without fighting that opens menus. This file holds the data model the world messages
/// fill; its own drawing and countdowns live in the other partial files of the NPC.
/// </summary>
public partial class Npc : Char
{
    public const int BINH_KHI = 0;
    public const int PHONG_CU = 1;
    public const int TRANG_SUC = 2;
    public const int DUOC_PHAM = 3;
    public const int TAP_HOA = 4;
    public const int THU_KHO = 5;
    public const int DA_LUYEN = 6;

    /// <summary>The magic tree's template.</summary>
    public const int MAGIC_TREE_TEMPLATE = 4;

    public static NpcTemplate?[] arrNpcTemplate = [];
    public static bool zorgatEff;
    public static int tZorgatEff;

    public NpcTemplate? template;
    public int npcId;
    public bool isFocus;
    public sbyte sys;
    public bool isHideNpc;
    public int idItem;
    public int idAura = -1;
    public int duaHauIndex;
    public int npcSeconds;
    public long npcLast, npcCur;
    public int dyEff;
    public short[]? duahau;

    public int templateId => template?.npcTemplateId ?? -1;

    /// <summary>An NPC of the map message: standing at its point with its template's body.</summary>
    public Npc(int npcId, int status, int cx, int cy, int templateId, int avatar)
    {
        this.npcId = npcId;
        this.avatar = avatar;
        this.cx = cx;
        this.cy = cy;
        xSd = cx;
        ySd = cy;
        statusMe = status;
        template = templateId >= 0 && templateId < arrNpcTemplate.Length ? arrNpcTemplate[templateId] : null;
        template ??= new NpcTemplate { npcTemplateId = templateId };
        if (template != null)
        {
            cName = template.name;
            head = template.headId;
            body = template.bodyId;
            leg = template.legId;
        }
        if (templateId is 23 or 42 or 51)
        {
            ch = 45;
            hasShadow = false;
        }
        duaHauIndex = status;
    }

    public static new void resetForTests()
    {
        arrNpcTemplate = [];
        zorgatEff = false;
        tZorgatEff = 0;
    }
}
