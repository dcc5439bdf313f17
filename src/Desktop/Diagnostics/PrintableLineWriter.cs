using System.Text;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Diagnostics;

/// <summary>
/// Standard error as the program writes it: every line one line of printable text, with control characters from
/// outside text (a folder's name, a content file's field) escaped. Only the line ends it writes itself stay breaks.
/// </summary>
public sealed class PrintableLineWriter : TextWriter
{
    private readonly TextWriter _inner;

    public PrintableLineWriter(TextWriter inner)
        : base(inner.FormatProvider)
    {
        _inner = inner;
        NewLine = inner.NewLine;
    }

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value)
    {
        if (PrintableText.NeedsEscape(value)) _inner.Write(PrintableText.Escape(value.ToString()));
        else _inner.Write(value);
    }

    public override void Write(string? value) => _inner.Write(PrintableText.Escape(value ?? ""));

    public override void WriteLine() => _inner.WriteLine();

    public override void WriteLine(string? value) => _inner.WriteLine(PrintableText.Escape(value ?? ""));

    public override void Flush() => _inner.Flush();
}
