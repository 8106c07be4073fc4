/*
 * Names the key-value store a storage test theory runs against.
 */
namespace Corvel.Tests.Storage;

public enum StoreKind
{
    Memory,
    Sqlite,
}
