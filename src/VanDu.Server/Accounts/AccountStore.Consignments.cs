namespace VanDu.Server.Accounts;

/// <summary>One item a player put up in the consignment shop, with its price; sold ones wait for their money to be collected.</summary>
internal sealed record Consignment(int Id, long SellerId, string SellerName, int TemplateId, int Quantity, int Currency, int Price, bool Sold, long CreatedAt);

internal sealed partial class AccountStore
{
    private void EnsureConsignmentSchema() => Exec("""
        CREATE TABLE IF NOT EXISTS consignments (
            id INTEGER PRIMARY KEY,
            seller_id INTEGER NOT NULL REFERENCES characters(id) ON DELETE CASCADE,
            seller_name TEXT NOT NULL,
            template_id INTEGER NOT NULL, quantity INTEGER NOT NULL,
            currency INTEGER NOT NULL, price INTEGER NOT NULL,
            sold INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL);
        """);

    /// <summary>Every offer of the shop, oldest first.</summary>
    public List<Consignment> LoadConsignments()
    {
        using var cmd = Command("SELECT id, seller_id, seller_name, template_id, quantity, currency, price, sold, created_at FROM consignments ORDER BY created_at, id");
        using var r = cmd.ExecuteReader();
        var list = new List<Consignment>();
        while (r.Read())
        {
            list.Add(new Consignment(r.GetInt32(0), r.GetInt64(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6),
                r.GetInt64(7) != 0, r.GetInt64(8)));
        }
        return list;
    }

    /// <summary>
    /// One step of the shop in one transaction: the character it changed (when given) and the offer written or
    /// removed, so an item is never both in a bag and on sale, nor paid for twice.
    /// </summary>
    public void SaveConsignment(CharacterRow? character, string? progress, Consignment? write, int? remove)
    {
        using var tx = db.BeginTransaction();
        if (character != null)
        {
            SaveCharacter(tx, character);
            if (progress != null)
            {
                WriteProgress(tx, character.Id, progress);
            }
        }
        if (write is { } o)
        {
            using var cmd = Command("""
                INSERT INTO consignments(id, seller_id, seller_name, template_id, quantity, currency, price, sold, created_at)
                VALUES ($id, $s, $n, $t, $q, $c, $p, $sold, $at)
                ON CONFLICT(id) DO UPDATE SET seller_id = $s, seller_name = $n, template_id = $t, quantity = $q,
                    currency = $c, price = $p, sold = $sold, created_at = $at
                """);
            cmd.Transaction = tx;
            cmd.Parameters.AddWithValue("$id", o.Id);
            cmd.Parameters.AddWithValue("$s", o.SellerId);
            cmd.Parameters.AddWithValue("$n", o.SellerName);
            cmd.Parameters.AddWithValue("$t", o.TemplateId);
            cmd.Parameters.AddWithValue("$q", o.Quantity);
            cmd.Parameters.AddWithValue("$c", o.Currency);
            cmd.Parameters.AddWithValue("$p", o.Price);
            cmd.Parameters.AddWithValue("$sold", o.Sold ? 1 : 0);
            cmd.Parameters.AddWithValue("$at", o.CreatedAt);
            cmd.ExecuteNonQuery();
        }
        if (remove is int id)
        {
            using var cmd = Command("DELETE FROM consignments WHERE id = $id");
            cmd.Transaction = tx;
            cmd.Parameters.AddWithValue("$id", id);
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }
}
