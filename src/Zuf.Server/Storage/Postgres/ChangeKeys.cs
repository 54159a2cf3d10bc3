using System.Security.Cryptography;
using System.Text;

namespace Zuf.Server.Storage.Postgres;

/// <summary>
/// The advisory locks and the notification channel through which the server processes of one
/// store tell each other of changes. Locks and channels are the database's, not a schema's, so
/// they are named after the schema the store lives in: two stores in one database never meet.
/// </summary>
internal sealed record ChangeKeys(long Share, long Gate, string Channel)
{
    public static ChangeKeys Of(string schema)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("zuf day changes " + schema));
        var key = BitConverter.ToInt64(hash, 0) & ~1L;
        // Hexadecimal digits only, so the name needs no quoting anywhere it is written.
        return new ChangeKeys(key, key | 1, "zuf_changes_" + Convert.ToHexStringLower(hash, 8, 8));
    }
}
