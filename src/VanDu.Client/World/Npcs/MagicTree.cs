/*
 * Holds the bean tree's state, from which update runs the countdown and builds the popup text, and
 * paint places the beans.
 */
namespace VanDu.Client;

/// <summary>The NPC that grows healing beans in the player's home map.</summary>
public partial class MagicTree : Npc
{
    public int id;
    public int level;
    public int currPeas, remainPeas, maxPeas;
    public string strInfo2 = string.Empty;
    public string name = string.Empty;
    public int timeToRecieve;
    public bool isUpdate, isUpdateTree, isPeasEffect;
    /// <summary>
    /// Offsets from the tree's foot, y counted upward; the shorter array limits the beans drawn.
    /// </summary>
    public int[] peaPostionX = [], peaPostionY = [];
    public int treeSeconds;
    public long treeLast, treeCur;

    public MagicTree(int npcId, int status, int cx, int cy, int templateId, int iconId)
        : base(npcId, status, cx, cy, templateId, iconId)
    {
    }
}
