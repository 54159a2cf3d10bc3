using System.Security.Cryptography;
using System.Text;

namespace Zuf.Server.Storage.Postgres;

/// <summary>
/// The notification channel through which the server processes of one store tell each other of
/// changes. Channels are the database's, not a schema's, so it is named after the schema the
/// store lives in: two stores in one database never meet.
/// </summary>
internal sealed record ChangeKeys(string Channel)
{
    public static ChangeKeys Of(string schema)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("zuf day changes " + schema));
        // Hexadecimal digits only, so the name needs no quoting anywhere it is written.
        return new ChangeKeys("zuf_changes_" + Convert.ToHexStringLower(hash, 8, 8));
    }
}
