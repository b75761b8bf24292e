/*
 * Handles one message whose first byte picks the branch: 0 rewrites the shared GameScr.magicTree,
 * 1 opens a menu built from the captions received, 2 updates the peas and the timer after a
 * harvest. State and harvest return early while there is no tree; the menu does not need one. Both
 * set treeCur and treeLast to the current time along with the new treeSeconds, and raise
 * isUpdateTree. Other actions change nothing.
 */
namespace VanDu.Client;

public static partial class WorldMessages
{
    /// <summary>The canvas action that sends a menu choice as menu type 4.</summary>
    public const int MENU_TYPE4_ACTION = 888392;

    /// <summary>-34: the magic tree's state (0), its menu (1) or a harvest (2).</summary>
    static partial void readMagicTree(Message msg)
    {
        var r = msg.reader();
        int action = r.readByte();
        var tree = GameScr.magicTree;
        switch (action)
        {
            case 0:
                if (tree == null)
                {
                    return;
                }
                tree.id = r.readShort();
                tree.name = r.readUTF();
                tree.cx = r.readShort();
                tree.cy = r.readShort();
                tree.level = r.readByte();
                tree.currPeas = r.readShort();
                tree.maxPeas = r.readShort();
                tree.strInfo2 = r.readUTF();
                tree.treeSeconds = tree.timeToRecieve = r.readInt();
                // The 2 is the size of one entry, an x byte and a y byte, so 3 peas take 6 bytes.
                int n = WorldFind.checkCount(r.readByte(), r, 2);
                tree.peaPostionX = new int[n];
                tree.peaPostionY = new int[n];
                for (int i = 0; i < n; i++)
                {
                    tree.peaPostionX[i] = r.readByte();
                    tree.peaPostionY[i] = r.readByte();
                }
                tree.isUpdate = r.readBool();
                tree.treeCur = tree.treeLast = mSystem.currentTimeMillis();
                tree.isUpdateTree = true;
                break;
            case 1:
                var captions = new List<string>();
                // The captions come without a count, so they are read until the payload runs out;
                // a single leftover byte ends the loop.
                while (r.available() >= 2)
                {
                    captions.Add(r.readUTF());
                }
                // Each entry goes back to the server as menu type 4 with its index (canvas action 888392).
                var items = new MyVector();
                foreach (string caption in captions)
                {
                    items.addElement(new Command(caption, GameCanvas.instance, MENU_TYPE4_ACTION, null));
                }
                GameCanvas.menu.startAt(items, 3);
                break;
            case 2:
                if (tree == null)
                {
                    return;
                }
                tree.remainPeas = r.readShort();
                // Only treeSeconds is renewed here; timeToRecieve keeps the value from the last
                // state message.
                tree.treeSeconds = r.readInt();
                tree.treeCur = tree.treeLast = mSystem.currentTimeMillis();
                tree.isUpdateTree = true;
                tree.isPeasEffect = true;
                break;
        }
    }
}
