/*
 * Checks the rules for accounts and character names, and what the login, server list and character
 * creation screens store and send. AccountRulesTests calls the rules directly; LoginFormTests
 * drives real screens on the client of BootstrapFixture. Those tests put remembered values into
 * Rms, build the screen, act on it, and then read the stored records or the command and payload
 * pairs in f.main.sent. The order counts, because the screens take the remembered values when they
 * are built.
 */
using VanDu.Client.Tests.Bootstrap;

namespace VanDu.Client.Tests.Screens;

public sealed class AccountRulesTests
{
    /// <summary>
    /// A null expectation means accepted. The refused rows sit close to a passing one: 9123456789
    /// has the right length but the wrong start, 0912345678901 the right start but 13 digits, and
    /// 0912345678 itself is refused under language 2, where an email address is wanted.
    /// </summary>
    [Theory]
    [InlineData("", "x", 0, "Bạn chưa nhập email hoặc số di động.")]
    [InlineData("0912345678", "", 0, "Bạn chưa nhập mật khẩu")]
    [InlineData("abcd", "x", 0, "Tên tài khoản phải nhiều hơn 5 ký tự")]
    [InlineData("0912345678", "x", 0, null)]
    [InlineData("84918765432", "x", 0, null)]
    [InlineData("9123456789", "x", 0, "Số di động không hợp lệ. Xin nhập theo mẫu 0912345678 hoặc 84918765432")]
    [InlineData("0912345678901", "x", 0, "Số di động không hợp lệ. Xin nhập theo mẫu 0912345678 hoặc 84918765432")]
    [InlineData("ban@mail.vn", "x", 0, null)]
    [InlineData("banmail", "x", 0, "Địa chỉ email không hợp lệ")]
    [InlineData("0912345678", "x", 2, "Địa chỉ email không hợp lệ")]
    public void RegistrationChecks(string account, string password, int language, string? expected) =>
        Assert.Equal(expected, AccountRules.checkRegistration(account, password, language));

    /// <summary>
    /// Both limits are tested from each side: 4 letters fail and 5 pass, 15 pass and 16 fail.
    /// </summary>
    [Theory]
    [InlineData("", "Bạn chưa nhập tên nhân vật")]
    [InlineData("Minh", "Tên nhân vật quá ngắn")]
    [InlineData("Minhh", null)]
    [InlineData("abcdefghijklmno", null)]
    [InlineData("abcdefghijklmnop", "Tên nhân vật không được quá 15 kí tự")]
    public void CharacterNameRules(string name, string? expected) => Assert.Equal(expected, AccountRules.checkCharName(name));

    [Fact]
    public void LongRememberedNamesAreCutOnThePlayButton()
    {
        // A name of 23 letters stays whole; one of 30 keeps its first 23 and gains the dots, 26
        // characters in total.
        Assert.Equal(new string('a', 23) + "...", AccountRules.shortName(new string('a', 30)));
        Assert.Equal(new string('a', 23), AccountRules.shortName(new string('a', 23)));
    }

    [Fact]
    public void RaceStepsWrapBothWays()
    {
        // With three races, a step back from 0 lands on 2 and a step on from 2 returns to 0. An
        // index past the last race gives an empty name.
        CreateCharScr.indexGender = 0;
        CreateCharScr.stepGender(-1);
        Assert.Equal(2, CreateCharScr.indexGender);
        CreateCharScr.stepGender(1);
        Assert.Equal(0, CreateCharScr.indexGender);
        Assert.Equal(["Trái Đất", "Virel", "Korvash", ""], new[] { 0, 1, 2, 3 }.Select(CreateCharScr.getGenderName));
    }
}

[Collection("GameState")]
public sealed class LoginFormTests : IDisposable
{
    private readonly BootstrapFixture f = new();

    public void Dispose()
    {
        // The creation test replaces the static random source, which would otherwise leak into
        // later tests.
        CreateCharScr.resetStaticsForTests();
        f.Dispose();
    }

    private static (string user, string pass, string version, int type) lastLogin(BootstrapFixture f)
    {
        // Takes the latest message with command -29 and first byte 0, then skips that byte. The
        // tuple is evaluated from left to right, so its order must match the order of the fields
        // in the payload. Last throws if no login was sent.
        var (_, payload) = f.main.sent.Last(s => s.command == -29 && s.payload[0] == 0);
        var r = new VanDu.Wire.myReader(payload[1..]);
        return (r.readUTF(), r.readUTF(), r.readUTF(), r.readByte());
    }

    [Fact]
    public void RememberedPasswordIsKeptAsTypedAndNeverInTheClear()
    {
        var login = new LoginScr();
        // The account is trimmed and lowercased, while the password loses its outer spaces but
        // keeps its capitals.
        login.tfUser.setText("  Ban@Mail.VN ");
        login.tfPass.setText(" MatKhau9 ");
        login.savePass();

        Assert.Equal("ban@mail.vn", Rms.loadRMSString("acc"));
        Assert.Equal("MatKhau9", Rms.loadPassword("pass"));
        // Reads the stored bytes past the decoding that loadPassword does; the search ignores
        // case, so a lowercased copy would fail too.
        byte[] raw = f.record("pass")!;
        Assert.DoesNotContain("MatKhau9", System.Text.Encoding.UTF8.GetString(raw), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void UntickedRememberLeavesNoAccount()
    {
        // The setting must be stored before the form is built, as the constructor turns the 2 into
        // isCheck = false.
        Rms.saveRMSInt("check", 2);
        var login = new LoginScr();
        Assert.False(login.isCheck);
        login.tfUser.setText("ban@mail.vn");
        login.tfPass.setText("x");
        login.savePass();

        Assert.Equal(string.Empty, Rms.loadRMSString("acc"));
        Assert.Equal(string.Empty, Rms.loadPassword("pass"));
        Assert.Equal(2, Rms.loadRMSInt("check"));
    }

    [Fact]
    public void GuestLogsInWithTheGuestPasswordSettingAndType1()
    {
        // No "acc" is stored, so the login falls to the guest name in "userAo0" and goes out with
        // type 1; a remembered account goes out with type 0.
        ClientInfo.guestPassword = "g";
        Rms.saveRMSString("userAo0", "khach123");
        new LoginScr().doLogin();

        Assert.Equal(("khach123", "g", GameMidlet.VERSION, 1), lastLogin(f));
        Assert.True(LoginScr.isLogin2);
    }

    [Fact]
    public void EmptyPasswordMovesTheFocusAndSendsNothing()
    {
        Rms.saveRMSString("acc", "ban@mail.vn");
        var login = new LoginScr();
        login.doLogin();

        Assert.Equal(1, login.focus);
        Assert.Empty(f.main.sent);
    }

    [Fact]
    public void RegistrationConfirmationMasksThePassword()
    {
        var login = new LoginScr();
        login.tfUser.setText("0912345678");
        login.tfPass.setText("bimat");
        login.doRegister();

        // Spaces are removed because wrapping may split a word; the five letters of the password
        // must show as five stars.
        string shown = string.Concat(GameCanvas.msgdlg.info);
        Assert.DoesNotContain("bimat", shown.Replace(" ", string.Empty), StringComparison.Ordinal);
        Assert.Contains("*****", shown.Replace(" ", string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void WaitImposedByTheServerRetriesTheLoginAfterItsSeconds()
    {
        Rms.saveRMSString("acc", "ban@mail.vn");
        Rms.savePassword("pass", "x");
        var login = new LoginScr();
        // The message sets a wait of 3 and does not itself send a login.
        f.receive(122, 0, 3);
        Assert.Equal(3, LoginScr.timeLogin);
        // The countdown needs both the clock to move by a second and an update to notice it: 3, 2,
        // 1, 0, and then the stored account is sent.
        for (int step = 0; step < 3; step++)
        {
            f.platform.Clock.Advance(1000);
            login.update();
        }

        Assert.Equal(0, LoginScr.timeLogin);
        Assert.Equal(("ban@mail.vn", "x", GameMidlet.VERSION, 0), lastLogin(f));
    }

    [Fact]
    public void PlayButtonsFollowTheRememberedAccountAndZoom()
    {
        mGraphics.zoomLevel = 2;
        ServerListScreen.GetServerList(ServerListScreen.ListIP);
        Rms.saveRMSString("acc", "ban@mail.vn");
        var s = new ServerListScreen();

        Assert.Equal([3, 10100, 7, 17], s.cmd.Select(c => c.idAction));
        Assert.StartsWith("Chơi tiếp: ban@mail.vn", s.cmd[0].caption, StringComparison.Ordinal);

        // Account and zoom both change, and initCommand rebuilds the buttons of the same screen:
        // 10100 goes and 8 is added at the end.
        Rms.saveRMSString("acc", string.Empty);
        mGraphics.zoomLevel = 1;
        s.initCommand();
        Assert.Equal([3, 7, 17, 8], s.cmd.Select(c => c.idAction));
    }

    [Fact]
    public void CreationSendsTheRaceHairPartAndRefusesBadNames()
    {
        // The random source must be replaced before switchToMe, which picks the starting race and
        // hair.
        CreateCharScr.rng = new LastPick();
        var scr = new CreateCharScr();
        scr.switchToMe();
        Assert.Equal((1, 2), (CreateCharScr.indexGender, CreateCharScr.indexHair));
        CreateCharScr.tAddName.setText("Minh");
        // "Minh" is one letter short of the minimum, so the same action that sends below must send
        // nothing here.
        scr.perform(8000, null);
        Assert.Empty(f.main.sent);

        CreateCharScr.tAddName.setText("MinhAn");
        scr.perform(8000, null);
        var (cmd, payload) = Assert.Single(f.main.sent);
        Assert.Equal(-28, cmd);
        // The first payload byte is skipped. The hair goes out as its part number, 32, and not as
        // the index 2.
        var r = new VanDu.Wire.myReader(payload[1..]);
        Assert.Equal(("MinhAn", 1, 32), (r.readUTF(), (int)r.readByte(), (int)r.readByte()));
    }
}

/// <summary>Always the last value of the range: the pick a test can name in advance.</summary>
internal sealed class LastPick : Random
{
    /// <summary>
    /// A maxValue of 3 gives 2, so callers must pass at least 1. Other overloads of Next are not
    /// pinned and stay random.
    /// </summary>
    public override int Next(int maxValue) => maxValue - 1;
}
