/*
 * Creates a uniquely named folder under the system's temp path and deletes it with its contents on
 * Dispose, swallowing I/O and access errors so that a failed cleanup does not fail the test.
 */
namespace BulletMatch.Engine.Tests.Storage;

/// A fresh data folder for one test, removed afterwards.
public sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        // The property Path hides the class of that name here, hence the full name.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bm-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StorePath => StoreFile.PathIn(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
