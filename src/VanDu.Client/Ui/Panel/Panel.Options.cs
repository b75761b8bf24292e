/*
 * Runs two list views of the panel, the option switches and the account menu. For each, a setType
 * method selects the view and calls its setTab method, which sets the row height and row count;
 * the paint method then draws those rows, and the doFire method acts on the selected index.
 * Nothing but position links a row to its action, so the row order and the switch cases must
 * change together. A typed inventory code comes back later through the nested receiver.
 */
namespace VanDu.Client;

// The options view (five switches with check marks) and the account view (the player's lists and codes).
public partial class Panel
{
    public void setTypeOption()
    {
        type = TYPE_OPTION;
        setType(0);
        setTabOption();
        cmx = cmtoX = 0;
    }

    public void setTabOption()
    {
        SoundMn.gI().getStrOption();
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(strCauhinh.Length, true);
    }

    public void paintOption(mGraphics g)
    {
        for (int i = 0; i < strCauhinh.Length; i++)
        {
            string row = strCauhinh[i];
            // On or off is read from the row's own text: a row that begins with the tick mark is
            // painted green with a strip, since no separate flag is kept here.
            bool on = row.StartsWith(SoundMn.TICK, StringComparison.Ordinal);
            paintCaptionRow(g, i, row, on ? mFont.tahoma_7b_green : mFont.tahoma_7b_white, on ? 0x2FBF2F : -1);
        }
    }

    public void doFireOption()
    {
        SoundMn s = SoundMn.gI();
        switch (selected)
        {
            case 0:
                s.AuraToolOption();
                break;
            case 1:
                s.AuraToolOption2();
                break;
            case 2:
                s.soundToolOption();
                // The tick lives in the row text, so the texts are fetched again after the sound
                // switch is toggled.
                s.getStrOption();
                break;
            case 3:
                s.CaseSizeScr();
                break;
            case 4:
            case 5:
                s.CaseAnalog();
                break;
        }
    }

    public void setTypeAccount()
    {
        type = TYPE_ACCOUNT;
        setType(0);
        setTabAccount();
        cmx = cmtoX = 0;
    }

    public void setTabAccount()
    {
        var rows = new List<string> { mResources.inventory_Pass, mResources.friend, mResources.enemy, mResources.msg, mResources.charger };
        if (GameScr.canAutoPlay)
        {
            // Added last so that rows 0 to 4 keep their indices whether or not this row exists;
            // doFireAccount expects it at 5.
            rows.Add(mResources.autoFunction);
        }
        strAccount = rows.ToArray();
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(strAccount.Length, true);
    }

    public void paintAccount(mGraphics g) => paintCaptionRows(g, strAccount);

    public void doFireAccount()
    {
        switch (selected)
        {
            case 0:
                GameCanvas.endDlg();
                askInChat(mResources.input_Inventory_Pass, new InventoryCodeReceiver()).tfChat.setIputType(TField.INPUT_TYPE_NUMERIC);
                break;
            case 1:
                Service.gI().friend(0, -1);
                InfoDlg.showWait();
                break;
            case 2:
                Service.gI().enemy(0, -1);
                InfoDlg.showWait();
                break;
            case 3:
                setTypeMessage();
                break;
            case 4:
                hide();
                // A taskId of 11 or more gives the short notice; 10 or less, or no task at all,
                // gives the dialog.
                if (Char.myCharz().taskMaint is { taskId: > 10 })
                {
                    GameScr.info1.addInfo(mResources.notYet, 0);
                }
                else
                {
                    GameCanvas.startOKDlg(mResources.finishBomong);
                }
                break;
            case 5:
                setTypeAuto();
                break;
        }
    }

    /// <summary>The protection code typed for the account: exactly six characters are sent as a number.</summary>
    private sealed class InventoryCodeReceiver : IChatable
    {
        public void onChatFromMe(string text, string to)
        {
            var box = ChatTextField.gI();
            // The chat box is shared, so its input type and caption are put back before the code
            // is checked, whichever way the check goes.
            box.tfChat.setIputType(TField.INPUT_TYPE_ANY);
            box.strChat = mResources.CHAT;
            box.close();
            // Leading zeros count towards the six characters but vanish in the number: "012345" is
            // sent as 12345.
            if (text.Length == 6 && int.TryParse(text, out int code))
            {
                Service.gI().setLockInventory(code);
            }
            else
            {
                GameCanvas.startOKDlg(mResources.input_Inventory_Pass_wrong);
            }
        }

        public void onCancelChat()
        {
            // Cancelling must undo the numeric input type too, or the next ordinary chat would
            // open with it.
            ChatTextField.gI().tfChat.setIputType(TField.INPUT_TYPE_ANY);
            ChatTextField.gI().strChat = mResources.CHAT;
        }
    }
}
