namespace Oarline.Proof;

/// <summary>
/// The simulator's report files, opened before the first game so that a folder that cannot take
/// them is told at once, not after the whole simulation; at the end they are written in order
/// (the table of races first), and a write that fails stops there and says what was kept.
/// </summary>
public sealed class ReportFiles : IDisposable
{
    public static readonly string[] Names = { "races.csv", "summary.md", "balance.png" };
    /// <summary>About what one game's row takes in races.csv, and what the summary and the chart take at most.</summary>
    const long BytesPerGame = 96, FixedBytes = 2 * 1024 * 1024;

    readonly string dir;
    readonly FileStream[] streams = new FileStream[3];

    ReportFiles(string dir) => this.dir = dir;

    /// <summary>The folder made and each file opened; null with one line of fault when the report cannot be written there.</summary>
    public static ReportFiles Open(string dir, long games, out string fault)
    {
        fault = null;
        string shown = TextExcerpt.Printable(dir);
        var kind = UnixFiles.KindOf(dir);
        if (kind is not (UnixFiles.Kind.Missing or UnixFiles.Kind.Directory))
        {
            fault = $"--report {shown}: it is not a folder";
            return null;
        }
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            fault = $"--report {shown}: cannot make the folder ({FileFault.Reason(e)})";
            return null;
        }
        var files = new ReportFiles(dir);
        for (int i = 0; i < Names.Length; i++)
        {
            var path = Path.Combine(dir, Names[i]);
            // A pipe would wait for ever, a folder cannot be a file.
            var k = UnixFiles.KindOf(path);
            if (k is not (UnixFiles.Kind.Missing or UnixFiles.Kind.Regular or UnixFiles.Kind.Unknown))
                fault = $"--report {shown}: {Names[i]} there is {(k == UnixFiles.Kind.Directory ? "a folder" : "not a regular file")}";
            else
            {
                try { files.streams[i] = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read); }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                {
                    fault = $"--report {shown}: cannot write {Names[i]} there ({FileFault.Reason(e, path)})";
                }
            }
            if (fault != null) { files.Dispose(); return null; }
        }
        long needed = games * BytesPerGame + FixedBytes, free = FreeSpace(dir);
        if (free >= 0 && free < needed)
        {
            files.Dispose();
            fault = $"--report {shown}: its disk has {free / 1024} KiB free, the report needs about {needed / 1024} KiB";
            return null;
        }
        return files;
    }

    static long FreeSpace(string dir)
    {
        try { return new DriveInfo(Path.GetFullPath(dir)).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException) { return -1; }
    }

    /// <summary>Writes the files in order; null, or one line naming the file that failed and the ones kept.</summary>
    public string Write(params byte[][] contents)
    {
        for (int i = 0; i < streams.Length; i++)
        {
            try
            {
                var s = streams[i];
                s.SetLength(0);
                s.Write(contents[i]);
                s.Flush(true);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // No half a chart or half a table that reads like a whole one.
                try { streams[i].SetLength(0); }
                catch (IOException) { }
                string kept = i == 0 ? "nothing was kept" : string.Join(" and ", Names[..i]) + (i == 1 ? " is" : " are") + " complete";
                return $"--report {TextExcerpt.Printable(dir)}: {Names[i]} could not be written ({FileFault.Reason(e)}); {kept}";
            }
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var s in streams)
        {
            try { s?.Dispose(); }
            catch (IOException) { } // a flush into a full disk: what could be written was
        }
    }
}
