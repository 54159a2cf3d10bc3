using System.Data.Common;

namespace Zuf.Server.Storage;

/// <summary>Which failures mean the store cannot serve now, as opposed to a fault of ours.</summary>
public static class StoreFaults
{
    /// <summary>
    /// A database error of any kind (refused connection, full disk, I/O error, damaged file), or
    /// a wait for a connection or a lock that ran out.
    /// </summary>
    public static bool IsUnavailable(Exception? error)
    {
        for (; error is not null; error = error.InnerException)
            if (error is DbException or TimeoutException) return true;
        return false;
    }
}
