/*
 * Keeps one SQLite connection open from construction to Dispose, and the schema is in place before
 * the constructor returns. A character is spread over three tables, one for its state, one for its
 * items and one for its progress text, and is put back together when an account's characters are
 * listed. Public methods that write to several tables begin the transaction and commit it, while
 * the private writers only take part in it, so an exception or early return undoes the whole step.
 * The consignment part of the class builds on the same connection and writers.
 */
using Microsoft.Data.Sqlite;

namespace VanDu.Server.Accounts;

/// <summary>
/// Accounts, characters and their items in one SQLite file. Every statement is parameterised; the schema is
/// created on first start. Calls are synchronous and meant for the database worker thread only.
/// </summary>
internal sealed partial class AccountStore : IDisposable
{
    /// <summary>
    /// Stored as text in the meta table when the file is first set up; nothing here reads it back.
    /// </summary>
    private const int SchemaVersion = 1;
    /// <summary>
    /// The single connection behind every statement. No lock guards it, and it holds one
    /// transaction at a time, so overlapping calls from two threads would get in each other's way.
    /// </summary>
    private readonly SqliteConnection db;

    public AccountStore(string path)
    {
        // Without pooling, Dispose really closes the database file instead of leaving the handle
        // open in a pool.
        db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        // Foreign-key enforcement belongs to the connection and is not stored in the file, so it
        // is set on opening; the ON DELETE CASCADE clauses depend on it.
        Exec("PRAGMA foreign_keys=ON;");
        // A statement that meets a lock held by another connection waits up to 5000 ms before it
        // fails as busy.
        Exec("PRAGMA busy_timeout=5000;");
        EnsureSchema();
    }

    public void Dispose() => db.Dispose();

    private void EnsureSchema()
    {
        // IF NOT EXISTS makes this harmless on every start, but it also leaves an existing table
        // as it is: a column added to this text reaches new files only. The keys carry rules that
        // the methods rely on: one account per username, one character per name_key, one item per
        // character, place and slot, and one claim per account and code.
        Exec("""
            CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                username TEXT NOT NULL UNIQUE,
                pw_hash BLOB, pw_salt BLOB, pw_iterations INTEGER NOT NULL DEFAULT 0,
                is_guest INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS characters (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                name TEXT NOT NULL,
                name_key TEXT NOT NULL UNIQUE,
                gender INTEGER NOT NULL, head INTEGER NOT NULL, class_id INTEGER NOT NULL,
                map_id INTEGER NOT NULL, x INTEGER NOT NULL, y INTEGER NOT NULL,
                power INTEGER NOT NULL DEFAULT 0, potential INTEGER NOT NULL DEFAULT 0,
                hp INTEGER NOT NULL, mp INTEGER NOT NULL,
                coins INTEGER NOT NULL DEFAULT 0, gems INTEGER NOT NULL DEFAULT 0, gems_bound INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS characters_account ON characters(account_id);
            CREATE TABLE IF NOT EXISTS items (
                character_id INTEGER NOT NULL REFERENCES characters(id) ON DELETE CASCADE,
                place INTEGER NOT NULL, slot INTEGER NOT NULL,
                template_id INTEGER NOT NULL, quantity INTEGER NOT NULL,
                PRIMARY KEY (character_id, place, slot));
            CREATE TABLE IF NOT EXISTS progress (
                character_id INTEGER PRIMARY KEY REFERENCES characters(id) ON DELETE CASCADE,
                body TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS gift_claims (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                code TEXT NOT NULL,
                claimed_at INTEGER NOT NULL,
                PRIMARY KEY (account_id, code));
            """);
        EnsureConsignmentSchema();
        // OR IGNORE keeps the version already recorded, so a later start with a different
        // SchemaVersion does not overwrite it.
        using var cmd = Command("INSERT OR IGNORE INTO meta(key, value) VALUES ('schema', $v)");
        cmd.Parameters.AddWithValue("$v", SchemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The username is matched exactly, case included, unlike character names, which go through
    /// NameKey. Hash and salt come back null where the account was created without them.
    /// </summary>
    public AccountRow? FindAccount(string username)
    {
        using var cmd = Command("SELECT id, username, pw_hash, pw_salt, pw_iterations, is_guest FROM accounts WHERE username = $u");
        cmd.Parameters.AddWithValue("$u", username);
        using var r = cmd.ExecuteReader();
        if (!r.Read())
        {
            return null;
        }
        return new AccountRow(r.GetInt64(0), r.GetString(1), r.IsDBNull(2) ? null : (byte[])r[2], r.IsDBNull(3) ? null : (byte[])r[3],
            r.GetInt32(4), r.GetInt64(5) != 0);
    }

    /// <summary>Creates an account; null when the name is taken.</summary>
    public long? CreateAccount(string username, byte[]? hash, byte[]? salt, int iterations, bool guest)
    {
        // The insert doubles as the check for a free name: on a conflict it does nothing and
        // RETURNING yields no row, so ExecuteScalar gives null. Otherwise it gives the new id as a
        // long.
        using var cmd = Command("""
            INSERT INTO accounts(username, pw_hash, pw_salt, pw_iterations, is_guest, created_at)
            VALUES ($u, $h, $s, $i, $g, $t) ON CONFLICT(username) DO NOTHING RETURNING id
            """);
        cmd.Parameters.AddWithValue("$u", username);
        // The provider rejects a parameter whose value is a plain null, so a missing hash or salt
        // is passed as DBNull.
        cmd.Parameters.AddWithValue("$h", (object?)hash ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$s", (object?)salt ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$i", iterations);
        cmd.Parameters.AddWithValue("$g", guest ? 1 : 0);
        cmd.Parameters.AddWithValue("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        object? id = cmd.ExecuteScalar();
        return id is long l ? l : null;
    }

    /// <summary>Turns a guest account into a registered one, keeping its characters. False when either name fails.</summary>
    public bool ConvertGuest(string guestName, string username, byte[] hash, byte[] salt, int iterations)
    {
        // One UPDATE both checks and changes. The account id stays the same, which is why the
        // characters remain attached. The row must still be a guest and the new name must be free;
        // passing the guest's own name as the new one also fails, because the subquery then finds
        // the guest's row itself.
        using var cmd = Command("""
            UPDATE accounts SET username = $u, pw_hash = $h, pw_salt = $s, pw_iterations = $i, is_guest = 0
            WHERE username = $g AND is_guest = 1 AND NOT EXISTS (SELECT 1 FROM accounts WHERE username = $u)
            """);
        cmd.Parameters.AddWithValue("$u", username);
        cmd.Parameters.AddWithValue("$h", hash);
        cmd.Parameters.AddWithValue("$s", salt);
        cmd.Parameters.AddWithValue("$i", iterations);
        cmd.Parameters.AddWithValue("$g", guestName);
        // Usernames are unique, so the count is 1 on success and 0 when a condition failed.
        return cmd.ExecuteNonQuery() == 1;
    }

    public List<CharacterRow> ListCharacters(long accountId)
    {
        using var cmd = Command(SelectCharacter + " WHERE account_id = $a ORDER BY id");
        cmd.Parameters.AddWithValue("$a", accountId);
        var list = new List<CharacterRow>();
        // The rows are read to the end and the reader is closed before the loop below runs two
        // more queries for each character.
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                list.Add(ReadCharacter(r));
            }
        }
        foreach (var c in list)
        {
            c.Items.AddRange(LoadItems(c.Id));
            c.Progress = LoadProgress(c.Id);
        }
        return list;
    }

    /// <summary>Creates a character with its first items; null when the name is taken.</summary>
    public long? CreateCharacter(CharacterRow c)
    {
        // Leaving before Commit disposes the transaction and rolls it back, so a character is
        // never stored without its first items and progress.
        using var tx = db.BeginTransaction();
        using var cmd = Command("""
            INSERT INTO characters(account_id, name, name_key, gender, head, class_id, map_id, x, y, power, potential, hp, mp,
                coins, gems, gems_bound, created_at)
            VALUES ($a, $n, $k, $g, $h, $c, $m, $x, $y, $p, $pt, $hp, $mp, $co, $ge, $gb, $t)
            ON CONFLICT(name_key) DO NOTHING RETURNING id
            """);
        cmd.Transaction = tx;
        cmd.Parameters.AddWithValue("$a", c.AccountId);
        cmd.Parameters.AddWithValue("$n", c.Name);
        // The unique key is the folded name, while the name column keeps the player's spelling.
        // With "An" stored, "AN" conflicts because both become "an"; FormC first joins a letter
        // and its separate accent into one character, so both ways of typing it match.
        cmd.Parameters.AddWithValue("$k", NameKey(c.Name));
        cmd.Parameters.AddWithValue("$g", c.Gender);
        cmd.Parameters.AddWithValue("$h", c.Head);
        cmd.Parameters.AddWithValue("$c", c.ClassId);
        AddState(cmd, c);
        cmd.Parameters.AddWithValue("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // No row returned means the name key was taken. The new id is only returned, not set on
        // the passed row.
        if (cmd.ExecuteScalar() is not long id)
        {
            return null;
        }
        WriteItems(tx, id, c.Items);
        WriteProgress(tx, id, ProgressJson.Write(c.Progress));
        tx.Commit();
        return id;
    }

    /// <summary>Saves position, money, power and items of a character that is being played.</summary>
    public void SaveCharacter(CharacterRow c) => SaveCharacter(c, ProgressJson.Write(c.Progress));

    /// <summary>As <see cref="SaveCharacter(CharacterRow)"/> with the progress already serialised by the world thread.</summary>
    public void SaveCharacter(CharacterRow c, string progress)
    {
        using var tx = db.BeginTransaction();
        SaveCharacter(tx, c);
        WriteProgress(tx, c.Id, progress);
        tx.Commit();
    }

    /// <summary>
    /// Writes state and items inside the caller's transaction, since the connection cannot nest a
    /// second one. Progress is not included; callers that have it call WriteProgress with the same
    /// transaction. Name, gender, head and class are left out of the UPDATE, so changes to them on
    /// the row are not saved.
    /// </summary>
    private void SaveCharacter(SqliteTransaction tx, CharacterRow c)
    {
        using var cmd = Command("""
            UPDATE characters SET map_id = $m, x = $x, y = $y, power = $p, potential = $pt, hp = $hp, mp = $mp,
                coins = $co, gems = $ge, gems_bound = $gb WHERE id = $id
            """);
        cmd.Transaction = tx;
        cmd.Parameters.AddWithValue("$id", c.Id);
        AddState(cmd, c);
        cmd.ExecuteNonQuery();
        WriteItems(tx, c.Id, c.Items);
    }

    /// <summary>The power ranking: the strongest characters first, ties by age.</summary>
    public List<(long Id, string Name, int Gender, int Head, long Power)> TopByPower(int count)
    {
        // Ids grow with each new character, so ordering by id puts the older one first on equal
        // power. A count of 0 gives an empty list, and SQLite treats a negative LIMIT as no limit.
        using var cmd = Command("SELECT id, name, gender, head, power FROM characters ORDER BY power DESC, id LIMIT $n");
        cmd.Parameters.AddWithValue("$n", count);
        using var r = cmd.ExecuteReader();
        var list = new List<(long, string, int, int, long)>();
        while (r.Read())
        {
            list.Add((r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt64(4)));
        }
        return list;
    }

    /// <summary>A character by name, whatever its case; null when there is none.</summary>
    public (long Id, string Name)? FindCharacterByName(string name)
    {
        // Returns the name as stored, not as typed by the caller.
        using var cmd = Command("SELECT id, name FROM characters WHERE name_key = $k");
        cmd.Parameters.AddWithValue("$k", NameKey(name));
        using var r = cmd.ExecuteReader();
        return r.Read() ? (r.GetInt64(0), r.GetString(1)) : null;
    }

    private CharacterProgress LoadProgress(long characterId)
    {
        using var cmd = Command("SELECT body FROM progress WHERE character_id = $c");
        cmd.Parameters.AddWithValue("$c", characterId);
        // A character without a progress row gets a fresh CharacterProgress rather than null.
        return cmd.ExecuteScalar() is string body ? ProgressJson.Read(body) : new CharacterProgress();
    }

    private void WriteProgress(SqliteTransaction tx, long characterId, string body)
    {
        // Inserts the first time and replaces the whole body afterwards, so the text must hold the
        // complete progress, not just what changed.
        using var cmd = Command("INSERT INTO progress(character_id, body) VALUES ($c, $b) ON CONFLICT(character_id) DO UPDATE SET body = $b");
        cmd.Transaction = tx;
        cmd.Parameters.AddWithValue("$c", characterId);
        cmd.Parameters.AddWithValue("$b", body);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Records that the character's account has used a gift code and saves the character holding the gift, in one
    /// transaction: the gift is either kept with its claim or not given at all. False when the account had
    /// already used the code (nothing is written then).
    /// </summary>
    public bool ClaimGift(string code, CharacterRow withGift)
    {
        using var tx = db.BeginTransaction();
        // The claim goes in first and its row count decides: 0 means the account and code pair
        // already exists. As the key is the account, a second character of the same account is
        // refused too.
        using var cmd = Command("INSERT INTO gift_claims(account_id, code, claimed_at) VALUES ($a, $c, $t) ON CONFLICT DO NOTHING");
        cmd.Transaction = tx;
        cmd.Parameters.AddWithValue("$a", withGift.AccountId);
        // Claims are stored and looked up through GiftKey, so " abc1 " and "ABC1" count as the
        // same code. Both places must keep using it.
        cmd.Parameters.AddWithValue("$c", GiftKey(code));
        cmd.Parameters.AddWithValue("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        if (cmd.ExecuteNonQuery() == 0)
        {
            tx.Rollback();
            return false;
        }
        SaveCharacter(tx, withGift);
        tx.Commit();
        return true;
    }

    /// <summary>Whether the account has used the gift code.</summary>
    public bool HasClaimed(long accountId, string code)
    {
        using var cmd = Command("SELECT 1 FROM gift_claims WHERE account_id = $a AND code = $c");
        cmd.Parameters.AddWithValue("$a", accountId);
        cmd.Parameters.AddWithValue("$c", GiftKey(code));
        return cmd.ExecuteScalar() != null;
    }

    /// <summary>A code is one code whatever the case it is typed in.</summary>
    private static string GiftKey(string code) => code.Trim().ToUpperInvariant();

    /// <summary>Names are unique regardless of case in every script ("Trùng" and "TRÙNG" are one name).</summary>
    private static string NameKey(string name) => name.Normalize(System.Text.NormalizationForm.FormC).ToLowerInvariant();

    /// <summary>
    /// The column order is a contract with ReadCharacter, which reads by position: a column
    /// inserted in the middle shifts every index after it.
    /// </summary>
    private const string SelectCharacter =
        "SELECT id, account_id, name, gender, head, class_id, map_id, x, y, power, potential, hp, mp, coins, gems, gems_bound FROM characters";

    /// <summary>
    /// Fills only what the characters table holds; ListCharacters adds items and progress
    /// afterwards.
    /// </summary>
    private static CharacterRow ReadCharacter(SqliteDataReader r) => new()
    {
        Id = r.GetInt64(0),
        AccountId = r.GetInt64(1),
        Name = r.GetString(2),
        Gender = r.GetInt32(3),
        Head = r.GetInt32(4),
        ClassId = r.GetInt32(5),
        MapId = r.GetInt32(6),
        X = r.GetInt32(7),
        Y = r.GetInt32(8),
        Power = r.GetInt64(9),
        Potential = r.GetInt64(10),
        Hp = r.GetInt64(11),
        Mp = r.GetInt64(12),
        Coins = r.GetInt64(13),
        Gems = r.GetInt32(14),
        GemsBound = r.GetInt32(15),
    };

    /// <summary>
    /// Binds the ten changing columns for both the INSERT in CreateCharacter and the UPDATE in
    /// SaveCharacter. Their SQL must use these same parameter names, and a new state column has to
    /// be added to both statements and here.
    /// </summary>
    private static void AddState(SqliteCommand cmd, CharacterRow c)
    {
        cmd.Parameters.AddWithValue("$m", c.MapId);
        cmd.Parameters.AddWithValue("$x", c.X);
        cmd.Parameters.AddWithValue("$y", c.Y);
        cmd.Parameters.AddWithValue("$p", c.Power);
        cmd.Parameters.AddWithValue("$pt", c.Potential);
        cmd.Parameters.AddWithValue("$hp", c.Hp);
        cmd.Parameters.AddWithValue("$mp", c.Mp);
        cmd.Parameters.AddWithValue("$co", c.Coins);
        cmd.Parameters.AddWithValue("$ge", c.Gems);
        cmd.Parameters.AddWithValue("$gb", c.GemsBound);
    }

    private List<ItemRow> LoadItems(long characterId)
    {
        using var cmd = Command("SELECT place, slot, template_id, quantity FROM items WHERE character_id = $c ORDER BY place, slot");
        cmd.Parameters.AddWithValue("$c", characterId);
        using var r = cmd.ExecuteReader();
        var list = new List<ItemRow>();
        while (r.Read())
        {
            list.Add(new ItemRow((ItemPlace)r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3)));
        }
        return list;
    }

    /// <summary>
    /// Replaces the whole inventory: old rows are deleted, then the given ones inserted, so an
    /// empty sequence leaves the character with no items. Two items with the same place and slot
    /// break the primary key and throw, and the caller's uncommitted transaction then brings the
    /// old rows back.
    /// </summary>
    private void WriteItems(SqliteTransaction tx, long characterId, IEnumerable<ItemRow> items)
    {
        using (var del = Command("DELETE FROM items WHERE character_id = $c"))
        {
            del.Transaction = tx;
            del.Parameters.AddWithValue("$c", characterId);
            del.ExecuteNonQuery();
        }
        using var ins = Command("INSERT INTO items(character_id, place, slot, template_id, quantity) VALUES ($c, $p, $s, $t, $q)");
        ins.Transaction = tx;
        // The parameters are created once and only their values change in the loop, so one command
        // serves all the items.
        var pc = ins.Parameters.Add("$c", SqliteType.Integer);
        var pp = ins.Parameters.Add("$p", SqliteType.Integer);
        var ps = ins.Parameters.Add("$s", SqliteType.Integer);
        var pt = ins.Parameters.Add("$t", SqliteType.Integer);
        var pq = ins.Parameters.Add("$q", SqliteType.Integer);
        foreach (var i in items)
        {
            pc.Value = characterId;
            pp.Value = (int)i.Place;
            ps.Value = i.Slot;
            pt.Value = i.TemplateId;
            pq.Value = i.Quantity;
            ins.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The caller owns the command and disposes it; inside a transaction it also sets Transaction,
    /// which the provider requires to match the one open on the connection.
    /// </summary>
    private SqliteCommand Command(string sql)
    {
        var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    /// <summary>
    /// For fixed SQL without parameters; the text may hold several statements, as the schema does,
    /// and results are discarded.
    /// </summary>
    private void Exec(string sql)
    {
        using var cmd = Command(sql);
        cmd.ExecuteNonQuery();
    }
}
