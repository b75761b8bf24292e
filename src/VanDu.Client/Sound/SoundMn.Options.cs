namespace VanDu.Client;

// The captions of the tool tab and of the options view, and the option switches with their stored settings.
public partial class SoundMn
{
    public const string TICK = "[x]   ";
    public const string NO_TICK = "[  ]   ";

    /// <summary>The tool tab's captions: the head, the player's companions, the tail, then the optional rows.</summary>
    public void getSoundOption()
    {
        var rows = new List<string>
        {
            mResources.gameInfo, mResources.quayso, mResources.strModFunc, mResources.bossNotice, mResources.strPlayerInfo,
            mResources.radaCard,
        };
        Char me = Char.myCharz();
        if (me.havePet)
        {
            rows.Add(mResources.pet);
        }
        if (me.havePet2)
        {
            rows.Add(mResources.strPet2);
        }
        rows.AddRange([mResources.change_flag, mResources.change_zone, mResources.chat_world, mResources.account,
            mResources.option, mResources.change_account]);
        if (showsProtectRow(me))
        {
            rows.Add(mResources.REGISTOPROTECT);
        }
        if (IsDelAcc)
        {
            rows.Add(mResources.delacc);
        }
        Panel.strTool = rows.ToArray();
    }

    /// <summary>A guest past the second task is offered to protect the account.</summary>
    public static bool showsProtectRow(Char me) => LoginScr.isLogin2 && me.taskMaint is { taskId: >= 2 };

    /// <summary>The five option rows, ticked by the state of their switch.</summary>
    public void getStrOption()
    {
        string mark(bool on) => on ? TICK : NO_TICK;
        string last = joystickRow()
            ? (GameScr.isAnalog ? TICK + mResources.turnOffAnalog.Trim() : NO_TICK + mResources.turnOnAnalog.Trim())
            : mark(GameScr.isPaintChatVip) + mResources.serverchat_off.Trim();
        Panel.strCauhinh =
        [
            mark(!Char.isPaintAura) + mResources.aura_off.Trim(),
            mark(!Char.isPaintAura2) + mResources.aura_off_2.Trim(),
            mark(GameCanvas.isPlaySound) + mResources.turnOffSound.Trim(),
            mark(GameCanvas.lowGraphic) + mResources.cauhinhthap.Trim(),
            last,
        ];
    }

    public void AuraToolOption()
    {
        Char.isPaintAura = !Char.isPaintAura;
        Rms.saveRMSInt(RmsKeys.isPaintAura, Char.isPaintAura ? 1 : 0);
        getStrOption();
    }

    public void AuraToolOption2()
    {
        Char.isPaintAura2 = !Char.isPaintAura2;
        Rms.saveRMSInt(RmsKeys.isPaintAura2, Char.isPaintAura2 ? 1 : 0);
        getStrOption();
    }

    /// <summary>Low graphics take effect at the next start: the opposite of the running setting is stored and a restart is asked for.</summary>
    public void CaseSizeScr()
    {
        Rms.saveRMSInt(RmsKeys.lowGraphic, GameCanvas.lowGraphic ? 0 : 1);
        GameCanvas.startOK(mResources.plsRestartGame, 8885, null);
        getStrOption();
    }

    /// <summary>
    /// Whether the last options row is the on-screen joystick: on touch screens, but never on the desktop, whose
    /// mouse counts as touch yet has no joystick to switch; there the row switches the server notices.
    /// </summary>
    public static bool joystickRow() => GameCanvas.isTouch && !Main.isPC;

    /// <summary>The last options row: the joystick on touch screens, the server notices elsewhere.</summary>
    public void CaseAnalog()
    {
        if (joystickRow())
        {
            analogToolOption();
        }
        else
        {
            chatVipToolOption();
        }
    }

    public void analogToolOption()
    {
        GameScr.isAnalog = !GameScr.isAnalog;
        Rms.saveRMSInt(RmsKeys.analog, GameScr.isAnalog ? 1 : 0);
        // The skill bar lays itself out again on its next update: the joystick is part of what it is laid out for.
        getStrOption();
    }

    public void chatVipToolOption()
    {
        Rms.saveRMSInt(RmsKeys.serverchat, GameScr.isPaintChatVip ? 1 : 0);
        GameScr.isPaintChatVip = !GameScr.isPaintChatVip;
        getStrOption();
    }

    /// <summary>A guest protects the account: the game session closes and the login screen opens on registration.</summary>
    public static void backToRegister()
    {
        Session_ME.gI().close();
        GameCanvas.panel.hideNow();
        LoginScr login = LoginScr.getOrCreate();
        login.switchToMe();
        login.actRegister();
    }
}
