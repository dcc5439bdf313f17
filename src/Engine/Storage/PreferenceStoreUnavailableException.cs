namespace Stormclimb.Engine.Storage;

/// <summary>The preferences cannot be kept at all: the data directory cannot be created or written.</summary>
public sealed class PreferenceStoreUnavailableException : Exception
{
    public PreferenceStoreUnavailableException(string dataDirectory, string reason, Exception? innerException)
        : base($"Cannot keep preferences in the data directory {dataDirectory}: {OneLine(reason)}.", innerException)
    {
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    // The host prints the message as it is, so it must stay one line.
    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
