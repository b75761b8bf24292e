namespace VanDu.Client;

// The special skill: the player's own at the top of the list and, per tab, the choices the server offers.
public partial class Panel
{
    public void setTypeSpeacialSkill()
    {
        type = TYPE_SPEACIALSKILL;
        tabName[TYPE_SPEACIALSKILL] = speacialTabName.Length > 0 ? speacialTabName : [[string.Empty, string.Empty]];
        setType(0);
        setTabSpeacialSkill();
        cmx = cmtoX = 0;
    }

    private string[] speacialInfos()
    {
        var infos = Char.myCharz().infoSpeacialSkill;
        return currentTabIndex >= 0 && currentTabIndex < infos.Length ? infos[currentTabIndex] : [];
    }

    private short[] speacialImages()
    {
        var images = Char.myCharz().imgSpeacialSkill;
        return currentTabIndex >= 0 && currentTabIndex < images.Length ? images[currentTabIndex] : [];
    }

    public void setTabSpeacialSkill()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(speacialInfos().Length + 1, true);
    }

    public void paintSpeacialSkill(mGraphics g)
    {
        string own = specialInfo.Length > 0 ? specialInfo : mResources.noSpecial;
        paintRow(g, 0, specialInfo.Length > 0 ? spearcialImage : -2, mResources.yourSpecial, mFont.tahoma_7b_yellow, own, mFont.tahoma_7_green, 0xE0C020);
        string[] infos = speacialInfos();
        short[] images = speacialImages();
        for (int i = 0; i < infos.Length; i++)
        {
            int icon = i < images.Length ? images[i] : -2;
            paintRow(g, i + 1, icon, infos[i], mFont.tahoma_7_white, null, mFont.tahoma_7_white);
        }
    }

    public const int ACTION_CHOOSE_INTRINSIC = 8011;

    /// <summary>
    /// A choice row is asked for by its place in its tab. A line that names a range of values ("... đến N%")
    /// offers the tools' "Chọn chỉ số" instead, which rerolls until a wanted value comes up.
    /// </summary>
    public void doSpeacialSkill()
    {
        int index = selected - 1;
        string[] infos = speacialInfos();
        if (index < 0 || index >= infos.Length)
        {
            return;
        }
        string line = infos[index];
        if (line.Contains("đến ", StringComparison.Ordinal) && line.Contains('%'))
        {
            var items = new MyVector();
            items.addElement(new Command("Chọn chỉ số", this, ACTION_CHOOSE_INTRINSIC, line));
            openRowMenu(items, line);
            return;
        }
        Service.gI().speacialSkill(index);
    }

    private bool performSpeacialSkill(int idAction, object? p)
    {
        if (idAction != ACTION_CHOOSE_INTRINSIC)
        {
            return false;
        }
        if (p is string line)
        {
            hideNow();
            ModFunc.GI().ChooseIntrinsic(line);
        }
        return true;
    }
}
