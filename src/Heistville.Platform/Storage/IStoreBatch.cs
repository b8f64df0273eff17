/*
 * Disposing ends a batch and drops its writes unless Commit ran first.
 */
namespace Heistville.Platform.Storage;

public interface IStoreBatch : IDisposable
{
    void Commit();
}
