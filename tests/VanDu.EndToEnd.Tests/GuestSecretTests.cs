using System.Text;
using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// The guest's name is the guest's only credential: it is kept protected, never reaches the packet log, the log
/// or the screen in full, the data folder is its user's alone, and a refused account login leaves it remembered.
/// </summary>
[Collection("GameState")]
public sealed class GuestSecretTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private const string WrongPassword = "Tài khoản hoặc mật khẩu không đúng";

    [Fact]
    public async Task A_guests_name_is_kept_secret_and_survives_a_refused_account_login()
    {
        await using var world = await TestWorld.StartAsync(("tester3", "right-pass"));
        string guest;
        string key;
        using (var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, run.Log.ToString());
            key = RmsKeys.userAo(ServerListScreen.ipSelect);
            guest = Rms.loadRMSString(key) ?? "";
            Assert.StartsWith("kh_", guest);

            // On disk the record holds no trace of the name; neither does the packet log nor the run's log.
            byte[] stored = run.Record(key)!;
            Assert.DoesNotContain(guest, Encoding.UTF8.GetString(stored));
            Assert.DoesNotContain(guest, Encoding.Latin1.GetString(stored));
            string packets = File.ReadAllText(run.PacketFile);
            Assert.DoesNotContain(Convert.ToHexString(Encoding.UTF8.GetBytes(guest)), packets);
            Assert.Contains(run.Packets(), p => !p.Out && p.Command == -101);
            Assert.DoesNotContain(guest, run.Log.ToString());

            if (!OperatingSystem.IsWindows())
            {
                AssertUserOnly(world.ClientData);
            }
        }

        // The screen names the remembered guest by its first letters only.
        Assert.Equal(guest[..AccountRules.GUEST_SHOWN] + "***", AccountRules.maskGuestName(guest));

        using (var run = new ClientRun(world.ClientData, world.Port, new PlayAs("tester3", "wrong-pass")))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit), run.Log.ToString());
            Assert.Equal(WrongPassword, run.Player.Failure);
            Assert.Equal(guest, Rms.loadRMSString(key));
            Assert.DoesNotContain(guest, ServerListScreen.rememberedNameShown());
        }

        // And the guest plays on with the same name.
        using (var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, run.Log.ToString());
            Assert.Equal(guest, Rms.loadRMSString(key));
        }
    }

    /// <summary>The folder opens to its user alone and no record may be read by anyone else.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void AssertUserOnly(string folder)
    {
        var userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(userOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        var files = Directory.GetFiles(folder);
        Assert.NotEmpty(files);
        foreach (string f in files)
        {
            Assert.True((File.GetUnixFileMode(f) & ~userOnly) == 0, f + " is " + File.GetUnixFileMode(f));
        }
    }
}
