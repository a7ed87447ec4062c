namespace Vorta.Game;

/// <summary>
/// A content text that is not valid JSON or not a game. The message names the text's source, the place (line and
/// byte within the line, both from 1) and the JSON path of the fault, since it is a fault of our own shipped data.
/// </summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string sourceName, string jsonPath, long line, long byteInLine, string detail, Exception? inner = null)
        : base($"{sourceName}: {jsonPath} (line {line}, byte {byteInLine}): {detail}", inner)
    {
        SourceName = sourceName;
        JsonPath = jsonPath;
        Line = line;
        BytePositionInLine = byteInLine;
        Detail = detail;
    }

    public string SourceName { get; }
    public string JsonPath { get; }
    public long Line { get; }
    public long BytePositionInLine { get; }
    public string Detail { get; }
}
