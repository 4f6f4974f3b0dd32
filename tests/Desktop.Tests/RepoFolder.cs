namespace BulletMatch.Desktop.Tests;

/// The repository the tests were built from: the first folder above them that holds the solution.
public static class RepoFolder
{
    public static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BulletMatch.sln"))) return d.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }
}
