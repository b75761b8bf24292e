namespace VanDu.Client;

/// <summary>The switches of the travel tool, its frame hook, and the hooks the information line and the transfer panel call.</summary>
public static partial class AutoXmap
{
    public static bool IsXmapRunning;
    public static bool IsMapTransAsXmap;
    public static bool IsShowPanelMapTrans = true;
    public static bool IsUseCapsuleNormal = true;
    public static bool IsUseCapsuleVip = true;
    public static int IdMapCapsuleReturn = -1;

    public static void resetForTests()
    {
        IsXmapRunning = false;
        IsMapTransAsXmap = false;
        IsShowPanelMapTrans = true;
        IsUseCapsuleNormal = true;
        IsUseCapsuleVip = true;
        IdMapCapsuleReturn = -1;
    }

    /// <summary>Each frame: one loading step while links load, then one travel step while a travel runs.</summary>
    public static void Update()
    {
        if (XmapData.GI().IsLoading)
        {
            XmapData.GI().Update();
        }
        if (IsXmapRunning)
        {
            XmapController.Update();
        }
    }

    /// <summary>Every text of the information line: some of the server's texts stop the travel.</summary>
    public static void Info(string? text)
    {
        string s = text ?? string.Empty;
        if (s == "Bạn chưa thể đến khu vực này")
        {
            XmapController.FinishXmap();
            return;
        }
        string lower = s.ToLowerInvariant();
        if (IsXmapRunning && (lower.Contains("chức năng bảo vệ", StringComparison.Ordinal) || lower.Contains("đã hủy xmap", StringComparison.Ordinal)))
        {
            XmapController.FinishXmap();
        }
    }

    /// <summary>A row of the transfer panel was chosen (the panel has closed and the character lives).</summary>
    public static void SelectMapTrans(int selected)
    {
        if (IsMapTransAsXmap)
        {
            InfoDlg.hide();
            string row = selected >= 0 && selected < MapTrans.mapNames.Length ? MapTrans.mapNames[selected] : string.Empty;
            XmapController.StartRunToMapId(XmapData.GetIdMapFromPanelXmap(row));
            return;
        }
        XmapController.SaveIdMapCapsuleReturn();
        Service.gI().requestMapSelect(selected);
    }

    /// <summary>The server's transfer list has arrived: shown, or taken silently when the link loading asked for it.</summary>
    public static void ShowPanelMapTrans()
    {
        IsMapTransAsXmap = false;
        if (IsShowPanelMapTrans)
        {
            MapTrans.show();
            return;
        }
        IsShowPanelMapTrans = true;
    }
}
