/*
 * Stands between a path and ReplayCodec.Decode: Read turns file-system failures into the codec's
 * own exception type, and TryRead turns that exception into false and a message.
 */
namespace Stormclimb.Game.Replays;

/// <summary>Reads a replay file from disk: its size is checked before a byte is read, and every problem is one line.</summary>
public static class ReplayFile
{
    public static Replay Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException($"there is no file '{path}'");
            // Decode has the same limit, but by then the whole file would be in memory.
            if (info.Length > ReplayCodec.MaxFileBytes)
                throw new ReplayFormatException(
                    $"the file is {info.Length} bytes, more than the {ReplayCodec.MaxFileBytes} a replay may be");
            return ReplayCodec.Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"the file '{path}' cannot be read: {e.Message}");
        }
    }

    public static bool TryRead(string path, out Replay replay, out string problem)
    {
        try
        {
            replay = Read(path);
            problem = "";
            return true;
        }
        catch (ReplayFormatException e)
        {
            // Null despite the non-nullable type, so callers must look at the returned bool before
            // touching the replay.
            replay = null!;
            problem = e.Message;
            return false;
        }
    }
}
