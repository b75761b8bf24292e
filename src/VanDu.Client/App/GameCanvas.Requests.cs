namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>
    /// The server requests the global actions send. Each is a replaceable seam so tests can watch what the canvas
    /// asks for; by default it goes straight to the request catalogue. The NPC menu choices wait for the NPC model.
    /// </summary>
    public static class Requests
    {
        static Requests() => resetForTests();

        /// <summary>8886: Service.addFriend(name).</summary>
        public static Action<object?>? onAddFriend;

        /// <summary>8887: Service.addPartyAccept(charId).</summary>
        public static Action<int>? onAddPartyAccept;

        /// <summary>8888: Service.addPartyCancel(charId).</summary>
        public static Action<int>? onAddPartyCancel;

        /// <summary>8889: Service.acceptPleaseParty(name).</summary>
        public static Action<object?>? onAcceptPleaseParty;

        /// <summary>9999 and connection established: Service.setClientType().</summary>
        public static Action? onSetClientType;

        /// <summary>Main session established: Service.androidPack().</summary>
        public static Action? onAndroidPack;

        /// <summary>Second session established: Service.setClientType2() and Service.androidPack2().</summary>
        public static Action? onSetClientType2;
        public static Action? onAndroidPack2;

        /// <summary>88810: Service.acceptInviteTrade(charId).</summary>
        public static Action<int>? onAcceptInviteTrade;

        /// <summary>88811: Service.cancelInviteTrade().</summary>
        public static Action? onCancelInviteTrade;

        /// <summary>88814: Service.crystalCollectLock(items).</summary>
        public static Action<MyVector>? onCrystalCollectLock;

        /// <summary>88817, 88821, 88822: chat bubble over the focused NPC and Service.menu(npc template id, selection, ...).</summary>
        public static Action<int, object?, int>? onNpcMenuChoice;

        /// <summary>88819: Service.menuId(id).</summary>
        public static Action<int>? onMenuId;

        /// <summary>888391: Service.clearAccProtect(code).</summary>
        public static Action<int>? onClearAccProtect;

        /// <summary>888392: Service.menu with menu type 4 and the menu's selection.</summary>
        public static Action<int>? onMenuType4;

        public static void addFriend(object? name) => onAddFriend?.Invoke(name);

        public static void addPartyAccept(int charId) => onAddPartyAccept?.Invoke(charId);

        public static void addPartyCancel(int charId) => onAddPartyCancel?.Invoke(charId);

        public static void acceptPleaseParty(object? name) => onAcceptPleaseParty?.Invoke(name);

        public static void setClientType() => onSetClientType?.Invoke();

        public static void androidPack() => onAndroidPack?.Invoke();

        public static void setClientType2() => onSetClientType2?.Invoke();

        public static void androidPack2() => onAndroidPack2?.Invoke();

        public static void acceptInviteTrade(int charId) => onAcceptInviteTrade?.Invoke(charId);

        public static void cancelInviteTrade() => onCancelInviteTrade?.Invoke();

        public static void crystalCollectLock(MyVector items) => onCrystalCollectLock?.Invoke(items);

        public static void npcMenuChoice(int action, object? p, int selected) => onNpcMenuChoice?.Invoke(action, p, selected);

        public static void menuId(int id) => onMenuId?.Invoke(id);

        public static void clearAccProtect(int code) => onClearAccProtect?.Invoke(code);

        public static void menuType4(int selected) => onMenuType4?.Invoke(selected);

        private static List<int?> indexesOf(MyVector items)
        {
            var list = new List<int?>(items.size());
            for (int i = 0; i < items.size(); i++)
            {
                list.Add(items.elementAt(i) is int v ? v : null);
            }
            return list;
        }

        /// <summary>Back to the request catalogue for every seam.</summary>
        public static void resetForTests()
        {
            onAddFriend = name => Service.gI().addFriend(name?.ToString() ?? string.Empty);
            onAddPartyAccept = id => Service.gI().addPartyAccept(id);
            onAddPartyCancel = id => Service.gI().addPartyCancel(id);
            onAcceptPleaseParty = name => Service.gI().acceptPleaseParty(name?.ToString() ?? string.Empty);
            onSetClientType = () => Service.gI().setClientType();
            onAndroidPack = () => Service.gI().androidPack();
            onSetClientType2 = () => Service.gI().setClientType2();
            onAndroidPack2 = () => Service.gI().androidPack2();
            onAcceptInviteTrade = id => Service.gI().acceptInviteTrade(id);
            onCancelInviteTrade = () => Service.gI().cancelInviteTrade();
            onCrystalCollectLock = items => Service.gI().crystalCollectLock(indexesOf(items));
            onNpcMenuChoice = null;
            onMenuId = id => Service.gI().menuId(id);
            onClearAccProtect = code => Service.gI().clearAccProtect(code);
            onMenuType4 = null;
        }
    }
}
