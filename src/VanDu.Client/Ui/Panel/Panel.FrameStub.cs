namespace VanDu.Client;

// Until the panel frame is in: the few frame members the list messages call.
public partial class Panel
{
    public const int TYPE_MAIN = 0;
    public const int TYPE_SHOP = 1;
    public const int TYPE_BOX = 2;
    public const int TYPE_ZONE = 3;
    public const int TYPE_MAP = 4;
    public const int TYPE_BODY = 7;
    public const int TYPE_MESS = 8;
    public const int TYPE_ARCHIVEMENT = 9;
    public const int TYPE_FRIEND = 11;
    public const int TYPE_TOP = 15;
    public const int TYPE_ENEMY = 16;
    public const int TYPE_KIGUI = 17;
    public const int TYPE_FLAG = 18;
    public const int TYPE_OPTION = 19;
    public const int TYPE_ACCOUNT = 20;
    public const int TYPE_GAMEINFO = 23;
    public const int TYPE_GAMEINFOSUB = 24;
    public const int TYPE_SPEACIALSKILL = 25;

    public static int WIDTH_PANEL = 176;

    public static MyVector vGameInfo = new();
    public string[][] shopTabName = [];
    public int[] maxPageShop = [];
    public int[] currPageShop = [];
    public int type;
    public int typeShop = -1;
    public bool isShow;
    public int position;
    public string[][] currentTabName = [];

    public void setType(int position)
    {
        typeShop = -1;
        this.position = position;
    }

    public void show() => isShow = true;

    public void setTypeShop(int kind)
    {
        type = TYPE_SHOP;
        setType(0);
        typeShop = kind;
        currentTabName = shopTabName;
    }

    public void setTypeBodyOnly()
    {
        type = TYPE_BODY;
        setType(1);
    }

    public void setTypeKiGuiOnly()
    {
        type = TYPE_KIGUI;
        setType(1);
    }

    public void setTypeFriend()
    {
        type = TYPE_FRIEND;
        setType(0);
    }

    public void setTypeEnemy()
    {
        type = TYPE_ENEMY;
        setType(0);
    }

    public void setTypeTop(int kind)
    {
        type = TYPE_TOP;
        setType(0);
    }

    public void setTypeArchivement()
    {
        type = TYPE_ARCHIVEMENT;
        setType(0);
    }

    public void setTypeFlag()
    {
        type = TYPE_FLAG;
        setType(0);
    }

    public void setTypeSpeacialSkill()
    {
        type = TYPE_SPEACIALSKILL;
        setType(0);
    }

    public static void resetFrameStubForTests()
    {
        GameCanvas.panel = new Panel();
        vGameInfo = new MyVector();
        GameCanvas.panel2 = null;
    }
}

public partial class GameCanvas
{
    public static Panel panel = new();
    public static Panel? panel2;
}

public partial class Panel : IActionListener
{
    public void perform(int idAction, object? p) => performViews(idAction, p);
}
