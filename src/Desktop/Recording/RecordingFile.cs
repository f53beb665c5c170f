using System.Text;

namespace Oarline.Desktop;

/// <summary>
/// The file of --record, opened and checked before the run: a regular file only (a pipe would hang
/// the end of the run, a device or a folder cannot hold it), an existing one replaced only with
/// --force (the entry itself: a link is replaced, what it points to is left alone). It is written
/// as the run goes, each frame's events flushed after the frame, so a killed run leaves a recording
/// that replays up to its last whole line; the end line is flushed to the disk.
/// </summary>
public sealed class RecordingFile : IDisposable
{
    readonly FileStream stream;
    readonly StreamWriter writer;
    readonly string shown;
    int written;

    RecordingFile(FileStream stream, string path)
    {
        this.stream = stream;
        writer = new StreamWriter(stream, new UTF8Encoding(false));
        shown = TextExcerpt.Printable(path);
    }

    /// <summary>The file opened for a new recording, or null with one line of fault.</summary>
    public static RecordingFile Open(string path, bool force, out string fault)
    {
        fault = null;
        string shown = TextExcerpt.Printable(path);
        var kind = UnixFiles.KindOf(path);
        bool link;
        try { link = new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { link = false; }
        switch (kind)
        {
            case UnixFiles.Kind.Directory: fault = $"--record {shown}: it is a folder"; return null;
            case UnixFiles.Kind.Pipe: fault = $"--record {shown}: it is a named pipe; a recording goes to a regular file"; return null;
            case UnixFiles.Kind.Device: case UnixFiles.Kind.Socket:
                fault = $"--record {shown}: it is not a regular file ({(kind == UnixFiles.Kind.Device ? "a device" : "a socket")}); a recording goes to a regular file";
                return null;
        }
        try
        {
            if (kind != UnixFiles.Kind.Missing || link)
            {
                if (!force) { fault = $"--record {shown}: it exists (--force replaces it)"; return null; }
                File.Delete(path);
            }
            // CreateNew: whatever appeared meanwhile (a link among them) is never written through.
            var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new RecordingFile(fs, path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            fault = $"--record {shown}: cannot write it ({FileFault.Reason(e, path)})";
            return null;
        }
    }

    public void WriteHeading(RaceRecording recording)
    {
        recording.WriteHeading(writer);
        writer.Flush();
    }

    /// <summary>Writes the events not yet written and hands them to the system (not yet to the disk).</summary>
    public void WriteEvents(List<RecordedEvent> events)
    {
        if (written == events.Count) return;
        for (; written < events.Count; written++) RaceRecording.WriteEvent(writer, events[written]);
        writer.Flush();
    }

    /// <summary>The rest of the events and the end line, flushed to the disk; null or one line of fault.</summary>
    public string Finish(List<RecordedEvent> events, int frames, string digest)
    {
        try
        {
            WriteEvents(events);
            RaceRecording.WriteEnd(writer, frames, digest);
            writer.Flush();
            stream.Flush(true);
            return null;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return $"--record {shown}: the end of the recording could not be written ({FileFault.Reason(e)}); it replays up to its last whole line";
        }
    }

    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (IOException) { } // what could be written was
    }
}
