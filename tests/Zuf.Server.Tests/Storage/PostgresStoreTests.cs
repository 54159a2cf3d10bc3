using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Storage;

/// <summary>Skipped, with the reason printed, when ZUF_TEST_POSTGRES is not set.</summary>
public sealed class PostgresStoreTests : StoreContract
{
    protected override string Kind => Backend.Postgres;
}
