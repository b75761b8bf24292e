using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using VanDu.Server.Accounts;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Client type, login, registration and guest accounts.</summary>
internal sealed partial class GameWorld
{
    private const int MaxLoginFailures = 5;

    private LoginLimiter? limiter;

    private LoginLimiter Limiter => limiter ??= new LoginLimiter(options.Limits);

    private void RegisterLogin()
    {
        Register(-29, 2, Stage.Connected, OnClientType);
        Register(126, Stage.Connected, (_, _) => { });
        Register(-29, 0, Stage.Connected, OnLogin);
        Register(-29, 1, Stage.Connected, OnRegister);
        Register(-101, Stage.Connected, OnGuest);
    }

    /// <summary>-29/2: the client announces itself; the zoom level picks the resource files, and the resource version goes out.</summary>
    private void OnClientType(Player p, myReader r)
    {
        r.readByte();
        p.Zoom = Math.Clamp((int)r.readByte(), 1, 4);
        p.Send(pack.ResourceVersionMessage());
    }

    /// <summary>-29/0: UTF user, UTF password, UTF version, byte type (1 = guest).</summary>
    private void OnLogin(Player p, myReader r)
    {
        string user = NameRules.NormaliseAccount(r.readUTF());
        string pass = r.readUTF();
        r.readUTF();
        int type = r.readByte();
        if (p.Stage != Stage.Connected || p.RequestPending)
        {
            return;
        }
        if (user.Length == 0 || user.Length > 64 || pass.Length > 128)
        {
            RefuseLogin(p, LoginMessages.WrongLogin);
            return;
        }
        if (Limiter.TryLogin(p.Connection.Address, user) is TimeSpan wait)
        {
            RefuseLogin(p, LoginMessages.SlowDown(wait));
            return;
        }
        bool guest = type == 1;
        p.RequestPending = true;
        string guestPassword = options.GuestPassword;
        Then(p, db.Run(s => s.FindAccount(user)).ContinueWith(t =>
        {
            var account = t.Result;
            if (account == null)
            {
                return null;
            }
            if (account.IsGuest)
            {
                // A guest is known by its long random name alone; every guest client sends the same password.
                return guest && (pass.Length == 0 || pass == guestPassword) ? account : null;
            }
            return account.Hash != null && account.Salt != null && PasswordHasher.Verify(pass, account.Hash, account.Salt, account.Iterations)
                ? account : null;
        }, TaskScheduler.Default), account =>
        {
            if (account == null)
            {
                Limiter.Failed(p.Connection.Address, user);
                RefuseLogin(p, LoginMessages.WrongLogin);
                return;
            }
            Limiter.Succeeded(user);
            if (onlineAccounts.TryGetValue(account.Id, out var other) && other != p && other.Connection.IsClosed)
            {
                // The old connection is already gone and only its goodbye is still on its way to this thread:
                // take it out now. The database worker saves it before it reads the characters for this login.
                Leave(other);
            }
            if (onlineAccounts.TryGetValue(account.Id, out other) && other != p)
            {
                // The account is still in the world (a lost connection not yet noticed, or a second device):
                // take it out now and let the new client try again in a moment.
                other.Connection.Close("the account logged in again elsewhere");
                Leave(other);
                p.Send(LoginMessages.LoginWait(3));
                return;
            }
            p.LoginFailures = 0;
            p.Account = account;
            p.Stage = Stage.LoggedIn;
            onlineAccounts[account.Id] = p;
            log.LogInformation("connection {Id}: account {Account} logged in", p.Connection.Id, account.Id);
            p.Send(pack.Versions);
            p.Send(pack.IconTable);
            p.Send(pack.ImageSources);
            LoadCharacters(p, null);
        });
    }

    private void RefuseLogin(Player p, string text)
    {
        p.LoginFailures++;
        if (p.LoginFailures >= MaxLoginFailures)
        {
            p.Send(LoginMessages.Refuse(LoginMessages.TooManyTries));
            p.Connection.Close("too many failed logins");
            return;
        }
        p.Send(LoginMessages.Refuse(text));
    }

    private enum Registration
    {
        Done,
        Taken,
        WrongGuest,
    }

    /// <summary>
    /// -29/1: UTF user, UTF password, and, from a guest, UTF guest name and UTF guest password. Turning a guest
    /// into an account is a login as that guest: its name is its secret, and a wrong one counts as a wrong password.
    /// </summary>
    private void OnRegister(Player p, myReader r)
    {
        string user = NameRules.NormaliseAccount(r.readUTF());
        string pass = r.readUTF();
        string guestName = r.available() > 0 ? NameRules.NormaliseAccount(r.readUTF()) : "";
        string guestPass = r.available() > 0 ? r.readUTF() : "";
        if (p.RequestPending)
        {
            return;
        }
        string? problem = NameRules.CheckAccount(user) ?? NameRules.CheckPassword(pass);
        if (problem != null)
        {
            p.Send(LoginMessages.Registered(false, problem));
            return;
        }
        bool converting = guestName.StartsWith(NameRules.GuestPrefix, StringComparison.Ordinal);
        if ((converting ? Limiter.TryLogin(p.Connection.Address, guestName) : null) is TimeSpan loginWait)
        {
            p.Send(LoginMessages.Registered(false, LoginMessages.SlowDown(loginWait)));
            return;
        }
        if (Limiter.TryRegister(p.Connection.Address) is TimeSpan wait)
        {
            p.Send(LoginMessages.Registered(false, LoginMessages.SlowDown(wait)));
            return;
        }
        p.RequestPending = true;
        int iterations = options.PasswordIterations;
        string guestPassword = options.GuestPassword;
        Then(p, Task.Run(() => PasswordHasher.Hash(pass, iterations)).ContinueWith(h =>
        {
            var (hash, salt, iter) = h.Result;
            return db.Run(s =>
            {
                if (!converting)
                {
                    return s.CreateAccount(user, hash, salt, iter, guest: false) != null ? Registration.Done : Registration.Taken;
                }
                if (s.FindAccount(guestName) is not { IsGuest: true } || (guestPass.Length != 0 && guestPass != guestPassword))
                {
                    return Registration.WrongGuest;
                }
                return s.ConvertGuest(guestName, user, hash, salt, iter) ? Registration.Done : Registration.Taken;
            });
        }, TaskScheduler.Default).Unwrap(), result =>
        {
            switch (result)
            {
                case Registration.Done:
                    if (converting)
                    {
                        Limiter.Succeeded(guestName);
                    }
                    p.Send(LoginMessages.Registered(true));
                    log.LogInformation("connection {Id}: account registered", p.Connection.Id);
                    break;
                case Registration.Taken:
                    p.Send(LoginMessages.Registered(false, NameRules.AccountTaken));
                    break;
                default:
                    Limiter.Failed(p.Connection.Address, guestName);
                    p.Send(LoginMessages.Registered(false, LoginMessages.WrongLogin));
                    break;
            }
        });
    }

    /// <summary>-101: quick play. A returning guest gets its name back; anyone else gets a new guest account.</summary>
    private void OnGuest(Player p, myReader r)
    {
        string asked = r.available() >= 2 ? NameRules.NormaliseAccount(r.readUTF()) : "";
        if (p.RequestPending || p.Stage != Stage.Connected)
        {
            return;
        }
        bool returning = asked.StartsWith(NameRules.GuestPrefix, StringComparison.Ordinal);
        if (!returning)
        {
            NewGuest(p);
            return;
        }
        p.RequestPending = true;
        Then(p, db.Run(s => s.FindAccount(asked) is { IsGuest: true }), known =>
        {
            if (known)
            {
                p.Send(LoginMessages.GuestAccount(asked));
            }
            else
            {
                NewGuest(p);
            }
        });
    }

    /// <summary>Creates a guest account, if this address has not asked for too many of them lately.</summary>
    private void NewGuest(Player p)
    {
        if (Limiter.TryGuest(p.Connection.Address) is TimeSpan wait)
        {
            p.Send(LoginMessages.Refuse(LoginMessages.SlowDown(wait)));
            return;
        }
        p.RequestPending = true;
        Then(p, db.Run(s =>
        {
            for (int attempt = 0; attempt < 5; attempt++)
            {
                string name = NameRules.GuestPrefix + RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 12);
                if (s.CreateAccount(name, null, null, 0, guest: true) != null)
                {
                    return name;
                }
            }
            return null;
        }), name =>
        {
            if (name == null)
            {
                p.Send(LoginMessages.Refuse(LoginMessages.WrongLogin));
                return;
            }
            p.Send(LoginMessages.GuestAccount(name));
        });
    }

    /// <summary>Fetches the account's characters; then <paramref name="next"/> runs, or the list waits for -38.</summary>
    private void LoadCharacters(Player p, Action? next)
    {
        long accountId = p.Account!.Id;
        p.RequestPending = true;
        Then(p, db.Run(s => s.ListCharacters(accountId)), list =>
        {
            p.Characters = list;
            next?.Invoke();
            if (p.ListWanted)
            {
                p.ListWanted = false;
                SendCharacterList(p);
            }
        });
    }
}
