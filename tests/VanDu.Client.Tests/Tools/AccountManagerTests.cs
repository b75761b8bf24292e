/*
 * Tests the saved accounts from the list in memory to the stored record and the login form.
 * ModFunc holds the accounts, newest first, with matching lists of pick and delete commands, and
 * writes the list to a file when it changes. To imitate a restart, the tests clear ModFunc's
 * statics and call LoadAcc, so what comes back must have been stored. The rest goes through the
 * commands, as the buttons would.
 */
using System.Text;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The account manager on the wired client: the list, its protected record, and the manager's commands.</summary>
[Collection("GameState")]
public sealed class AccountManagerTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static List<string> names() => ModFunc.accounts.Select(a => a.username).ToList();

    /// <summary>
    /// A missing record reads as empty, so callers need no null check.
    /// </summary>
    private byte[] stored() => p.platform.Files.Read(RmsKeys.accManager) ?? [];

    [Fact]
    public void A_sixth_account_keeps_the_five_most_recent_and_a_known_one_moves_to_the_front()
    {
        foreach (string u in new[] { "a1", "a2", "a3", "a4", "a5", "a6" })
        {
            ModFunc.AddAccount(" " + u + " ", "pw-" + u + " ");
        }
        // Six accounts go in and the oldest, a1, falls out. Surrounding spaces are gone from names
        // and passwords alike.
        Assert.Equal(["a6", "a5", "a4", "a3", "a2"], names());
        Assert.Equal("pw-a6", ModFunc.accounts[0].password);

        ModFunc.AddAccount("a3", "pw-a3");
        Assert.Equal(["a3", "a6", "a5", "a4", "a2"], names());
        // The pick commands must keep the order of the accounts, because a command's position is
        // what ties it to its account.
        Assert.Equal(names(), ModFunc.cmdsChooseAcc.Select(c => c.caption).ToList());
        Assert.All(ModFunc.cmdsDelAcc, c => Assert.Equal(("Xoá", ModFunc.CMD_DELETE_ACCOUNT), (c.caption, c.idAction)));
    }

    /// <summary>
    /// The dollar sign and the bar separate fields and entries in the plain form of the list, and
    /// percent codes could be taken for escapes, so passwords with these must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("with$dollar")]
    [InlineData("with|bar and %7C and %25")]
    public void The_list_survives_a_restart_and_the_record_holds_no_password_in_the_clear(string password)
    {
        ModFunc.AddAccount("nguoichoi", password);
        ModFunc.AddAccount("ban", "khac");
        byte[] record = stored();
        Assert.NotEmpty(record);
        string asText = Encoding.UTF8.GetString(record);
        Assert.DoesNotContain(password, asText, StringComparison.Ordinal);
        Assert.DoesNotContain("nguoichoi", asText, StringComparison.Ordinal);

        // Empties the list in memory, so the accounts compared below can come from the stored
        // record alone.
        ModFunc.resetForTests();
        Assert.Empty(ModFunc.accounts);
        ModFunc.LoadAcc();
        Assert.Equal([new Account("ban", "khac"), new Account("nguoichoi", password)], ModFunc.accounts);
    }

    [Fact]
    public void A_list_kept_in_the_clear_by_an_older_client_is_read_and_written_back_protected()
    {
        // In the plain form, entries are joined by bars and a dollar sign parts name from
        // password. "broken" has no dollar sign and is skipped without losing its neighbours.
        byte[] utf = Encoding.UTF8.GetBytes("cu$matkhau|broken|moi$123");
        // Writes the string record by hand: a two-byte length, high byte first, then the UTF-8
        // bytes. These 25 bytes get the prefix 00 19.
        p.platform.Files.WriteAtomic(RmsKeys.accManager, [(byte)(utf.Length >> 8), (byte)utf.Length, .. utf]);
        ModFunc.LoadAcc();
        Assert.Equal([new Account("cu", "matkhau"), new Account("moi", "123")], ModFunc.accounts);
        // Nothing was added or changed here, so it is the loading itself that rewrites the record.
        Assert.DoesNotContain("matkhau", Encoding.UTF8.GetString(stored()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("|")]
    public void An_empty_kept_list_leaves_the_list_as_it_is(string kept)
    {
        ModFunc.AddAccount("giu", "lai");
        // Overwrites the record that AddAccount has just stored; loading then finds no entry and
        // must not wipe the list in memory.
        Rms.saveRMSString(RmsKeys.accManager, kept);
        ModFunc.LoadAcc();
        Assert.Equal(["giu"], names());
    }

    [Fact]
    public void Picking_fills_the_login_form_and_deleting_removes_it_from_the_kept_list()
    {
        ModFunc.AddAccount("mot", "m1");
        ModFunc.AddAccount("hai", "h2");
        var login = LoginScr.getOrCreate();
        login.switchToMe();
        ModFunc.GI().perform(ModFunc.CMD_OPEN_ACCOUNTS, null);
        Assert.True(ModFunc.isOpenAccMAnager);

        // "hai" was added last and stands at 0, so index 1 is "mot". Picking also saves name and
        // password as the login form's own remembered values.
        ModFunc.cmdsChooseAcc[1].performAction();
        Assert.Equal(("mot", "m1"), (login.tfUser.getText(), login.tfPass.getText()));
        Assert.Equal("mot", Rms.loadRMSString(RmsKeys.acc));
        Assert.Equal("m1", Rms.loadPassword(RmsKeys.pass));

        ModFunc.cmdsDelAcc[0].performAction();
        Assert.Equal(["mot"], names());
        // Reloading from the store shows that the deletion was written and did not merely change
        // the list in memory.
        ModFunc.resetForTests();
        ModFunc.LoadAcc();
        Assert.Equal(["mot"], names());

        ModFunc.GI().perform(ModFunc.CMD_CLOSE_ACCOUNTS, null);
        Assert.False(ModFunc.isOpenAccMAnager);
    }

    [Fact]
    public void The_login_form_remembers_the_account_of_its_OK_and_opens_the_manager_from_its_soft_key()
    {
        var login = LoginScr.getOrCreate();
        login.switchToMe();
        login.tfUser.setText("  taikhoan ");
        login.tfPass.setText(" bimat ");
        login.perform(2008, null);
        // The form's text had spaces around it; the account is kept trimmed.
        Assert.Equal([new Account("taikhoan", "bimat")], ModFunc.accounts);

        login = LoginScr.getOrCreate();
        login.switchToMe();
        Assert.Equal(("Q.L.T.K", ModFunc.CMD_OPEN_ACCOUNTS), (login.right!.caption, login.right.idAction));
        login.right.performAction();
        Assert.True(ModFunc.isOpenAccMAnager);
        // Drawn, the manager shows the name only: the password never reaches the screen.
        p.frame();
        Assert.DoesNotContain(p.platform.Renderer.DrawLog, d => d.Text != null && d.Text.Contains("bimat", StringComparison.Ordinal));
    }

    /// <summary>
    /// ToString is what string interpolation uses, so the password must not appear there.
    /// </summary>
    [Fact]
    public void An_account_never_shows_its_password_as_text() =>
        Assert.DoesNotContain("bimat", new Account("ai", "bimat").ToString(), StringComparison.Ordinal);
}
