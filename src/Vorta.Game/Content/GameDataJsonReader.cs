/*
 * Turns the text of one game into a GameData with its rounds and questions. Read encodes the text
 * into a pooled buffer and makes one instance for it; ReadGame then drives a forward-only reader,
 * passed by reference down through the round and question methods. The reader cannot go back, so a
 * method that reads a value must leave it on that value's last token. Meanwhile _level, _index and
 * _key follow the position, and Path builds a fault's JSON path from them. JSON faults leave as
 * ContentFormatException, whether found here or by the JSON reader.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;

namespace Vorta.Game;

/// <summary>
/// Reads one content text straight off the UTF-8 bytes, in one pass without a document tree. Keys it does not know
/// are skipped; every fault of kind or range stops the read with the JSON path and the line of the fault.
/// </summary>
internal sealed class GameDataJsonReader
{
    /// <summary>
    /// Ordered from the outside in, and the order carries meaning: Path compares levels with &gt;=,
    /// ReadWrappedArray steps to a neighbour with + 1 and - 1, and _index uses the value as its
    /// subscript.
    /// </summary>
    private enum Level { Game, RoundArray, Round, QuestionArray, Question }

    private readonly byte[] _utf8;
    /// <summary>
    /// The rented buffer can be longer than the text, so bytes from this offset on are leftovers
    /// and must not be read.
    /// </summary>
    private readonly int _length;
    private readonly TextColoring _coloring;
    private readonly string _source;
    private Level _level;
    /// <summary>The index of the element being read, by its level (rounds and questions).</summary>
    private readonly int[] _index = new int[Enum.GetValues<Level>().Length];
    /// <summary>
    /// Last step of the fault path; null while a fault belongs to the enclosing object or element
    /// itself.
    /// </summary>
    private string? _key;

    private GameDataJsonReader(byte[] utf8, int length, TextColoring coloring, string source)
    {
        _utf8 = utf8;
        _length = length;
        _coloring = coloring;
        _source = source;
    }

    public static GameData Read(string text, TextColoring coloring, string? sourceName)
    {
        var chars = text.AsSpan();
        // The JSON reader rejects a byte order mark, so one is dropped before encoding; fault
        // positions therefore do not count it.
        if (chars.Length > 0 && chars[0] == '\uFEFF') chars = chars[1..];
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(chars));
        // The buffer goes back to the pool even when the read fails. The finished game does not
        // depend on it, because GetString makes new strings.
        try
        {
            var length = Encoding.UTF8.GetBytes(chars, buffer);
            return new GameDataJsonReader(buffer, length, coloring, sourceName ?? "content text").ReadGame();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private GameData ReadGame()
    {
        // Default options make comments and trailing commas faults. The reader is given the whole
        // text as its final block, so a text cut short inside the object throws JsonException
        // instead of making Read return false; the property and element loops rely on that to end.
        var reader = new Utf8JsonReader(_utf8.AsSpan(0, _length), new JsonReaderOptions());
        try
        {
            Next(ref reader);
            ExpectStart(ref reader, JsonTokenType.StartObject, "a game object");
            // Absent keys leave these defaults, number 0 and no rounds; a repeated key overwrites
            // the earlier value.
            var number = 0;
            List<GameData.RoundData> rounds = [];
            while (NextProperty(ref reader))
            {
                if (Property(ref reader, "number"u8, "number")) number = ReadInt(ref reader, int.MinValue, int.MaxValue, "an integer");
                else if (Property(ref reader, "jRoundDataArray"u8, "jRoundDataArray")) rounds = ReadRoundArray(ref reader);
                else SkipValue(ref reader);
            }
            _key = null;
            // a second value after the game is a reader fault (thrown by Read)
            reader.Read();
            return new GameData(number, rounds);
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from 0, hence the + 1. A ContentFormatException
            // thrown by Fail is neither of the caught types, so it passes through with its own
            // position.
            throw new ContentFormatException(_source, Path(), (e.LineNumber ?? 0) + 1, (e.BytePositionInLine ?? 0) + 1,
                "not valid JSON: " + StripPosition(e.Message), e);
        }
        // the reader's other failure: a key or string that is valid JSON but no text (an escaped lone surrogate)
        catch (InvalidOperationException e)
        {
            var (line, column) = LineAndColumn(reader.TokenStartIndex);
            throw new ContentFormatException(_source, Path(), line, column, "not valid text: " + e.Message, e);
        }
    }

    /// <summary>
    /// Utf8JsonReader is a ref struct that must be passed by reference to keep its progress, which
    /// Func cannot express.
    /// </summary>
    private delegate T ElementReader<out T>(ref Utf8JsonReader reader);

    private List<GameData.RoundData> ReadRoundArray(ref Utf8JsonReader reader) =>
        ReadWrappedArray(ref reader, Level.RoundArray, "jRoundDatas"u8, "jRoundDatas", "jRoundDataArray", "an array of rounds", ReadRound);

    private List<GameData.RoundData.QuestionData> ReadQuestionArray(ref Utf8JsonReader reader) =>
        ReadWrappedArray(ref reader, Level.QuestionArray, "jQuestionDatas"u8, "jQuestionDatas", "jQuestionDataArray", "an array of questions", ReadQuestion);

    /// <summary>
    /// Reads a wrapper object holding one array (<c>{"jRoundDatas": [...]}</c>), keeping the level, the element's
    /// index and the key up to date so a fault names its JSON path. A later array under the same key replaces an
    /// earlier one.
    /// </summary>
    private List<T> ReadWrappedArray<T>(ref Utf8JsonReader reader, Level wrapper, ReadOnlySpan<byte> utf8ArrayKey, string arrayKey,
        string wrapperKey, string arrayDescription, ElementReader<T> readElement)
    {
        // Checked before the level changes: _key still names the wrapper, so a wrong kind is
        // reported at "$.jRoundDataArray". With the level already raised, that name would appear
        // twice in the path.
        ExpectStart(ref reader, JsonTokenType.StartObject, $"an object holding \"{arrayKey}\"");
        _level = wrapper;
        var element = wrapper + 1;
        List<T> items = [];
        while (NextProperty(ref reader))
        {
            if (!Property(ref reader, utf8ArrayKey, arrayKey))
            {
                SkipValue(ref reader);
                continue;
            }
            ExpectStart(ref reader, JsonTokenType.StartArray, arrayDescription);
            items = [];
            // Restarts for each array, so the questions of every round are numbered from 0 in
            // fault paths.
            _index[(int)element] = 0;
            while (NextElement(ref reader))
            {
                // The state describes the element only while it is being read. An exception skips
                // the lines after the call, so the path still points at the failing element, as in
                // "jRoundDatas[2]"; a fault between elements names the array instead.
                _level = element;
                _key = null;
                items.Add(readElement(ref reader));
                _index[(int)element]++;
                _level = wrapper;
                _key = arrayKey;
            }
        }
        // Back to the enclosing object (Round for questions, Game for rounds), so that faults in
        // its later properties are not placed inside the array.
        _level = wrapper - 1;
        _key = wrapperKey;
        return items;
    }

    private GameData.RoundData ReadRound(ref Utf8JsonReader reader)
    {
        ExpectStart(ref reader, JsonTokenType.StartObject, "a round object");
        // A round without a question array is accepted and gets an empty list.
        var number = 0;
        List<GameData.RoundData.QuestionData> questions = [];
        while (NextProperty(ref reader))
        {
            if (Property(ref reader, "number"u8, "number")) number = ReadInt(ref reader, int.MinValue, int.MaxValue, "an integer");
            else if (Property(ref reader, "jQuestionDataArray"u8, "jQuestionDataArray")) questions = ReadQuestionArray(ref reader);
            else SkipValue(ref reader);
        }
        return new GameData.RoundData(number, questions);
    }

    private GameData.RoundData.QuestionData ReadQuestion(ref Utf8JsonReader reader)
    {
        ExpectStart(ref reader, JsonTokenType.StartObject, "a question object");
        // An absent text is noticed only at the closing brace, so the opening one is remembered as
        // the place to report.
        var start = reader.TokenStartIndex;
        // Absent numbers stay 0, which makes a question without "type" an Answers4 and one without
        // "difficult" a Default.
        int number = 0, type = 0, difficult = 0;
        string? question = null, explanation = null;
        string? answer1 = null, answer2 = null, answer3 = null, answer4 = null, questionPic = null, answerPic = null;
        bool questionPicFull = false, answerPicFull = false;
        while (NextProperty(ref reader))
        {
            // Each name is given twice, as bytes to match and as text for the path, and the two
            // must agree. The ranges of "type" and "difficult" mirror the enum members, so the
            // casts below cannot give an undefined value; a new member needs its range widened
            // here.
            if (Property(ref reader, "number"u8, "number")) number = ReadInt(ref reader, int.MinValue, int.MaxValue, "an integer");
            else if (Property(ref reader, "type"u8, "type")) type = ReadInt(ref reader, 0, 4, "an integer 0..4");
            else if (Property(ref reader, "difficult"u8, "difficult")) difficult = ReadInt(ref reader, 0, 1, "an integer 0..1");
            else if (Property(ref reader, "question"u8, "question")) question = ReadString(ref reader, allowNull: false);
            else if (Property(ref reader, "answer1"u8, "answer1")) answer1 = ReadString(ref reader, allowNull: true);
            else if (Property(ref reader, "answer2"u8, "answer2")) answer2 = ReadString(ref reader, allowNull: true);
            else if (Property(ref reader, "answer3"u8, "answer3")) answer3 = ReadString(ref reader, allowNull: true);
            else if (Property(ref reader, "answer4"u8, "answer4")) answer4 = ReadString(ref reader, allowNull: true);
            else if (Property(ref reader, "explanation"u8, "explanation")) explanation = ReadString(ref reader, allowNull: false);
            else if (Property(ref reader, "questionPicFileName"u8, "questionPicFileName")) questionPic = ReadString(ref reader, allowNull: true);
            else if (Property(ref reader, "questionPicIsFullScreen"u8, "questionPicIsFullScreen")) questionPicFull = ReadBool(ref reader);
            else if (Property(ref reader, "answerPicFileName"u8, "answerPicFileName")) answerPic = ReadString(ref reader, allowNull: true);
            else if (Property(ref reader, "answerPicIsFullScreen"u8, "answerPicIsFullScreen")) answerPicFull = ReadBool(ref reader);
            else SkipValue(ref reader);
        }
        _key = null;
        // Null can only mean absent here, since ReadString has already refused a JSON null for
        // these two.
        if (question is null) Fail(start, "missing \"question\" (it may be empty, not absent)");
        if (explanation is null) Fail(start, "missing \"explanation\" (it may be empty, not absent)");

        // Only these kinds hold a list of lines in answer 1. "12\r\n13\r" becomes "12\n13"; the
        // other kinds keep their text as written.
        if ((Kind)type is Kind.ManualEntry or Kind.Casino) answer1 = WithoutCarriageReturns(answer1);

        // Colouring applies to the question and the explanation only; the answers go in without
        // it.
        return new GameData.RoundData.QuestionData(number, (Kind)type, (Difficulty)difficult, _coloring.Apply(question), answer1,
            answer2, answer3, answer4, _coloring.Apply(explanation), questionPic, questionPicFull, answerPic, answerPicFull);
    }

    /// <summary>
    /// Accepted answers split at line feeds; a sheet saved with CRLF line ends would leave a carriage return at the
    /// end of each answer, which no player can type.
    /// </summary>
    private static string? WithoutCarriageReturns(string? answers) => answers?.Replace("\r\n", "\n").TrimEnd('\r');

    /// <summary>
    /// On a match the reader moves on to the value, which the caller must then read. Otherwise it
    /// stays on the name, so the next comparison in the chain can try it. The key is set before
    /// moving, so a malformed value is reported under its own name.
    /// </summary>
    private bool Property(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8Name, string name)
    {
        if (!reader.ValueTextEquals(utf8Name)) return false;
        _key = name;
        Next(ref reader);
        return true;
    }

    private void SkipValue(ref Utf8JsonReader reader)
    {
        _key = null;
        // Called on a property name, Skip moves to the value and, for an object or array, on to
        // its closing token, where NextProperty can continue. Syntax faults inside the skipped
        // value still throw.
        reader.Skip();
    }

    /// <summary>Moves to the next property name; false at the end of the object.</summary>
    private bool NextProperty(ref Utf8JsonReader reader)
    {
        _key = null; // a fault in the name itself belongs to the object
        reader.Read();
        return reader.TokenType != JsonTokenType.EndObject;
    }

    /// <summary>Moves to the next array element; false at the end of the array.</summary>
    private static bool NextElement(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.TokenType != JsonTokenType.EndArray;
    }

    private void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) Fail(reader.TokenStartIndex, "the text ends early");
    }

    private void ExpectStart(ref Utf8JsonReader reader, JsonTokenType token, string what)
    {
        if (reader.TokenType != token) Fail(ref reader, what);
    }

    private int ReadInt(ref Utf8JsonReader reader, int min, int max, string what)
    {
        // The kind is tested first because TryGetInt32 throws on a token that is not a number. It
        // returns false for 1.5 or 2147483648, so fractions and overflow end in the same fault as
        // a value out of range.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) && value >= min && value <= max) return value;
        Fail(ref reader, what);
        // Never reached, but DoesNotReturn informs only the null analysis, so the compiler still
        // demands a return.
        return 0;
    }

    private string? ReadString(ref Utf8JsonReader reader, bool allowNull)
    {
        // An empty string is accepted; null comes back only when allowNull is set.
        if (reader.TokenType == JsonTokenType.String) return reader.GetString();
        if (allowNull && reader.TokenType == JsonTokenType.Null) return null;
        Fail(ref reader, "a string");
        return null;
    }

    private bool ReadBool(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is JsonTokenType.True or JsonTokenType.False) return reader.GetBoolean();
        Fail(ref reader, "true or false");
        return false;
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void Fail(ref Utf8JsonReader reader, string expected) =>
        Fail(reader.TokenStartIndex, $"expected {expected}, found {Describe(ref reader)}");

    /// <summary>
    /// The attribute lets the compiler treat question and explanation as not null after their
    /// checks in ReadQuestion.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void Fail(long byteIndex, string detail)
    {
        var (line, column) = LineAndColumn(byteIndex);
        throw new ContentFormatException(_source, Path(), line, column, detail);
    }

    /// <summary>
    /// Numbers are quoted as written, so a bad type reads "expected an integer 0..4, found 5";
    /// strings are named by kind only, which keeps content out of the message.
    /// </summary>
    private string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.String => "a string",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => reader.TokenType.ToString(),
    };

    /// <summary>
    /// Each level adds its step to those of the levels above it, with indexes from 0. The "type" of
    /// the fourth question in the second round gives
    /// "$.jRoundDataArray.jRoundDatas[1].jQuestionDataArray.jQuestionDatas[3].type".
    /// </summary>
    private string Path()
    {
        var path = new StringBuilder("$");
        if (_level >= Level.RoundArray) path.Append(".jRoundDataArray");
        if (_level >= Level.Round) path.Append(".jRoundDatas[").Append(_index[(int)Level.Round]).Append(']');
        if (_level >= Level.QuestionArray) path.Append(".jQuestionDataArray");
        if (_level >= Level.Question) path.Append(".jQuestionDatas[").Append(_index[(int)Level.Question]).Append(']');
        if (_key is not null) path.Append('.').Append(_key);
        return path.ToString();
    }

    /// <summary>Line and byte within the line, both from 1, of a byte offset (only computed for a fault).</summary>
    private (long Line, long Column) LineAndColumn(long byteIndex)
    {
        var upTo = _utf8.AsSpan(0, (int)Math.Min(byteIndex, _length));
        var lastBreak = upTo.LastIndexOf((byte)'\n');
        return (upTo.Count((byte)'\n') + 1, byteIndex - lastBreak);
    }

    /// <summary>The reader's message without its own " LineNumber: n | BytePositionInLine: m." tail.</summary>
    private static string StripPosition(string message)
    {
        // The tail counts from 0 and would contradict the position ContentFormatException writes;
        // a message without it is kept whole.
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
