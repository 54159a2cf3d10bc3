/*
 * Runs the shared store tests on SQLite and adds none.
 */
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Storage;

public sealed class SqliteStoreTests : StoreContract
{
    protected override string Kind => Backend.Sqlite;
}
