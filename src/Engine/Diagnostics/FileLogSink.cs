using System.Text;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Engine.Diagnostics;

/// <summary>
/// Appends every line to a file. Unbuffered: each line is written as it comes, so a killed process keeps its log,
/// and a line that fails (a full disk) is not left behind in a buffer to come out later.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream _file;

    /// <exception cref="IOException">The path names something other than a regular file, or cannot be opened.</exception>
    public FileLogSink(string path)
    {
        // Looked at before it is opened: opening a FIFO to write waits for a reader for ever.
        var kind = FileIdentity.Of(path);
        if (kind.Exists && !kind.IsRegular)
            throw new IOException($"{Path.GetFileName(path)} is {kind.Describe()}, not a regular file");
        _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        Name = path;
    }

    public string Name { get; }

    public void Write(LogEntry entry) => _file.Write(Encoding.UTF8.GetBytes(entry.ToString() + Environment.NewLine));

    public void Dispose() => _file.Dispose();
}
