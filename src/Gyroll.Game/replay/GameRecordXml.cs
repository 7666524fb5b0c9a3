/*
 * Turns a recorded play into XML text and back. Write walks the record once, samples first, then
 * swipes, then the optional start and finish marks. TryRead empties the record, opens a restricted
 * reader and hands it to ReadDocument, which makes one forward pass and picks a reading method by
 * element depth and by the section it is in. Those methods pull attributes through Vector,
 * Rotation, Number and Frame, which return false with a fault text at the first bad value, and
 * that false travels straight back to the caller. Checks that need the full sample count wait
 * until the pass is over.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Xml;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// The recording file: &lt;GameRecord&gt; holding &lt;BallData&gt; (a &lt;b pos rot vel avel/&gt; per physics step)
/// and &lt;TouchData&gt; (a &lt;t f posS posE dur/&gt; per completed swipe), numbers through the shared
/// codecs with 5 decimals, UTF-8 without a declaration or added whitespace. Two more children of the
/// root, which readers of the plain format skip, keep what replay needs and the format lacks:
/// &lt;GameStart f/&gt; (the sample where play began: a swipe that ends in the step where the next
/// begins is never written, so the first swipe cannot tell) and &lt;GameFinish f time/&gt;.
/// Reading is strict and bounded, since a file may be damaged or hostile: no DTD, no entities,
/// capped size, counts and depth, every number finite and in range, no recursion. A fault names the
/// element and attribute ("BallData/b[37] attribute pos: ..."; indices count from 0, like f).
/// </summary>
public static class GameRecordXml
{
    /// <summary>
    /// Rounding here moves a value by at most about 0.000005. Seconds spells out its own F5 format,
    /// so the two have to change together.
    /// </summary>
    public const int Decimals = 5;
    /// <summary>
    /// 33,554,432, used both as the limit on the text's length and as the reader's own limit on
    /// characters.
    /// </summary>
    public const long MaxBytes = 32L << 20;
    /// <summary>An hour of play at 50 steps a second, with room to spare.</summary>
    public const int MaxSamples = 200_000;
    public const int MaxSwipes = 100_000;
    /// <summary>
    /// The root is at depth 0, sections at 1, samples and swipes at 2, so this leaves room for
    /// unknown nested elements.
    /// </summary>
    const int MaxDepth = 8;
    /// <summary>
    /// Shared by position, velocity and angular velocity, each component on its own.
    /// </summary>
    const float MaxCoordinate = 1e6f;
    /// <summary>
    /// Swipe points are fractions of the screen, so x and y on the screen lie between 0 and 1; the
    /// limit is far looser than that.
    /// </summary>
    const float MaxScreenCoordinate = 100f;
    const float MaxSeconds = 3600f;

    /// <summary>
    /// Keeps the decimal point a point: under a culture with decimal commas, 1.5 would otherwise be
    /// written as 1,5 and the file could not be read elsewhere.
    /// </summary>
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Write(GameRecord record, Stream stream)
    {
        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            OmitXmlDeclaration = true,
            Indent = false,
        };
        // Disposing the writer flushes it but leaves the stream open, since CloseOutput is off by
        // default; the stream stays the caller's to close.
        using var w = XmlWriter.Create(stream, settings);
        w.WriteStartElement("GameRecord");
        w.WriteStartElement("BallData");
        for (int i = 0; i < record.Count; i++)
        {
            w.WriteStartElement("b");
            w.WriteAttributeString("pos", Utils.Vector3ToString(record.Position(i), Decimals));
            w.WriteAttributeString("rot", Utils.QuaternionToString(record.Rotation(i), Decimals));
            w.WriteAttributeString("vel", Utils.Vector3ToString(record.Velocity(i), Decimals));
            w.WriteAttributeString("avel", Utils.Vector3ToString(record.AngularVelocity(i), Decimals));
            w.WriteEndElement();
        }
        w.WriteEndElement();
        w.WriteStartElement("TouchData");
        foreach (var s in record.Swipes)
        {
            w.WriteStartElement("t");
            w.WriteAttributeString("f", s.Frame.ToString(Invariant));
            w.WriteAttributeString("posS", Utils.Vector3ToString(s.Start, Decimals));
            w.WriteAttributeString("posE", Utils.Vector3ToString(s.End, Decimals));
            w.WriteAttributeString("dur", Seconds(s.Duration));
            w.WriteEndElement();
        }
        w.WriteEndElement();
        // A play that never began has -1 here and gets no element. Reading starts from a cleared
        // record, so the missing element comes back as -1.
        if (record.GameStartFrame >= 0)
        {
            w.WriteStartElement("GameStart");
            w.WriteAttributeString("f", record.GameStartFrame.ToString(Invariant));
            w.WriteEndElement();
        }
        if (record.Finished)
        {
            w.WriteStartElement("GameFinish");
            w.WriteAttributeString("f", record.FinishFrame.ToString(Invariant));
            w.WriteAttributeString("time", Seconds(record.FinishTime));
            w.WriteEndElement();
        }
        w.WriteEndElement();
    }

    public static string ToText(GameRecord record)
    {
        using var stream = new MemoryStream();
        Write(record, stream);
        // The buffer is usually longer than what was written, so only the first Length bytes are
        // decoded. Write has already disposed its writer, so nothing is still waiting to be
        // flushed.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>
    /// Adding 0 turns negative zero into plain zero, which would otherwise print as -0.00000.
    /// </summary>
    static string Seconds(float seconds) => (Utils.RoundFloat(seconds, Decimals) + 0f).ToString("F5", Invariant);

    /// <summary>Reads a record into <paramref name="record"/> (cleared first); on failure returns false with
    /// <paramref name="fault"/> naming the place, and the record must not be used.</summary>
    public static bool TryRead(string text, GameRecord record, out string fault)
    {
        // Clearing comes before any check, so even a text refused for its size leaves the record
        // empty. A later fault can leave it partly filled.
        record.Clear();
        if (text.Length > MaxBytes) return Fail(out fault, $"larger than {MaxBytes} characters");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxBytes,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return ReadDocument(reader, record, out fault);
        }
        catch (XmlException e)
        {
            // Broken markup, a DTD and a document over the character limit all surface as
            // XmlException while reading, and become an ordinary fault here.
            return Fail(out fault, "not well-formed XML: " + e.Message);
        }
    }

    static bool ReadDocument(XmlReader reader, GameRecord record, out string fault)
    {
        if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != "GameRecord")
            return Fail(out fault, $"the root element is <{reader.Name}>, not <GameRecord>");
        // Holds the name of the latest depth 1 element, which tells what the depth 2 elements
        // after it are. An unknown name matches no branch, so its children are passed over, though
        // the depth limit still applies to them.
        string section = "";
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.Depth > MaxDepth) return Fail(out fault, $"{section}: elements nested deeper than {MaxDepth}");
            if (reader.Depth == 1)
            {
                section = reader.Name;
                if (section == "GameStart" && !ReadGameStart(reader, record, out fault)) return false;
                if (section == "GameFinish" && !ReadGameFinish(reader, record, out fault)) return false;
            }
            else if (reader.Depth == 2 && section == "BallData")
            {
                // Tested before the sample is read: the 200,000th is accepted and the next one
                // fails.
                if (record.Count == MaxSamples) return Fail(out fault, $"BallData: more than {MaxSamples} samples");
                if (!ReadSample(reader, record, out fault)) return false;
            }
            else if (reader.Depth == 2 && section == "TouchData")
            {
                if (record.Swipes.Count == MaxSwipes) return Fail(out fault, $"TouchData: more than {MaxSwipes} swipes");
                if (!ReadSwipe(reader, record, out fault)) return false;
            }
        }
        if (record.Count == 0) return Fail(out fault, "BallData: no samples");
        // Checked only now because GameStart may stand before BallData in the file, when the
        // sample count is not yet known. With 100 samples, 99 is the last frame accepted; an
        // absent mark is -1 and passes.
        if (record.GameStartFrame >= record.Count) return Fail(out fault, $"GameStart attribute f: {record.GameStartFrame} is past the last sample");
        if (record.FinishFrame >= record.Count) return Fail(out fault, $"GameFinish attribute f: {record.FinishFrame} is past the last sample");
        fault = "";
        return true;
    }

    static bool ReadSample(XmlReader reader, GameRecord record, out string fault)
    {
        // The count before adding is this sample's own index, so the first is reported as [0].
        string where = $"BallData/{reader.Name}[{record.Count}]";
        if (!Vector(reader, where, "pos", MaxCoordinate, out var pos, out fault)) return false;
        if (!Rotation(reader, where, out var rot, out fault)) return false;
        if (!Vector(reader, where, "vel", MaxCoordinate, out var vel, out fault)) return false;
        if (!Vector(reader, where, "avel", MaxCoordinate, out var avel, out fault)) return false;
        // Added only once all four attributes have been read, so the record never holds half a
        // sample.
        record.AddSample(pos, rot, vel, avel);
        return true;
    }

    static bool ReadSwipe(XmlReader reader, GameRecord record, out string fault)
    {
        string where = $"TouchData/{reader.Name}[{record.Swipes.Count}]";
        if (!Frame(reader, where, "f", out int frame, out fault)) return false;
        if (!Vector(reader, where, "posS", MaxScreenCoordinate, out var start, out fault)) return false;
        if (!Vector(reader, where, "posE", MaxScreenCoordinate, out var end, out fault)) return false;
        if (!Number(reader, where, "dur", out float duration, out fault)) return false;
        record.Swipes.Add(new RecordedSwipe(frame, start, end, duration));
        return true;
    }

    static bool ReadGameStart(XmlReader reader, GameRecord record, out string fault)
    {
        if (!Frame(reader, "GameStart", "f", out int frame, out fault)) return false;
        record.GameStartFrame = frame;
        return true;
    }

    static bool ReadGameFinish(XmlReader reader, GameRecord record, out string fault)
    {
        if (!Frame(reader, "GameFinish", "f", out int frame, out fault)) return false;
        if (!Number(reader, "GameFinish", "time", out float time, out fault)) return false;
        record.FinishFrame = frame;
        record.FinishTime = time;
        return true;
    }

    static bool Attribute(XmlReader reader, string where, string name, out string value, out string fault)
    {
        // GetAttribute gives null only for a missing attribute. An empty one passes here and is
        // left for the caller's parser to judge.
        var found = reader.GetAttribute(name);
        value = found ?? "";
        return found != null ? Ok(out fault) : Fail(out fault, $"{where}: no attribute {name}");
    }

    static bool Vector(XmlReader reader, string where, string name, float limit, out Vector3 v, out string fault)
    {
        // The out value needs setting before the early return. When a check fails it may hold what
        // was read, so callers use it only on true.
        v = default;
        if (!Attribute(reader, where, name, out var text, out fault)) return false;
        if (!Utils.TryStringToVector3(text, out v)) return Fail(out fault, $"{where} attribute {name}: not three numbers: \"{Clip(text)}\"");
        if (!InRange(v.X, limit) || !InRange(v.Y, limit) || !InRange(v.Z, limit))
            return Fail(out fault, $"{where} attribute {name}: not finite or beyond ±{limit}: \"{Clip(text)}\"");
        return true;
    }

    static bool Rotation(XmlReader reader, string where, out Quaternion q, out string fault)
    {
        q = Quaternion.Identity;
        if (!Attribute(reader, where, "rot", out var text, out fault)) return false;
        if (!Utils.TryStringToQuaternion(text, out var read)) return Fail(out fault, $"{where} attribute rot: not four numbers: \"{Clip(text)}\"");
        float length = read.Length();
        // Rounded decimals leave a unit quaternion's length very near 1, so this band is generous
        // while still refusing a zero one, which cannot be normalized. For example, 0 0 0 2 has
        // length 2 and fails, while 0 0 0 0.9 passes and becomes 0 0 0 1.
        if (!float.IsFinite(length) || length < 0.5f || length > 1.5f)
            return Fail(out fault, $"{where} attribute rot: not a rotation: \"{Clip(text)}\"");
        q = Quaternion.Normalize(read);
        return true;
    }

    static bool Number(XmlReader reader, string where, string name, out float value, out string fault)
    {
        value = 0f;
        if (!Attribute(reader, where, name, out var text, out fault)) return false;
        // The finite test is needed beside the range: NaN parses as a float, and both comparisons
        // with it are false, so it would slip through. An exponent is allowed, so 1e2 reads as
        // 100.
        if (!float.TryParse(text, NumberStyles.Float, Invariant, out value) || !float.IsFinite(value) || value < 0f || value > MaxSeconds)
            return Fail(out fault, $"{where} attribute {name}: not a number of seconds from 0 to {MaxSeconds}: \"{Clip(text)}\"");
        return true;
    }

    static bool Frame(XmlReader reader, string where, string name, out int value, out string fault)
    {
        value = 0;
        if (!Attribute(reader, where, name, out var text, out fault)) return false;
        // NumberStyles.None takes digits only, so a sign or a space fails and the value cannot be
        // negative, which is why only the upper bound is tested. Digits too large for an int fail
        // in TryParse.
        if (!int.TryParse(text, NumberStyles.None, Invariant, out value) || value > MaxSamples)
            return Fail(out fault, $"{where} attribute {name}: not a step number from 0 to {MaxSamples}: \"{Clip(text)}\"");
        return true;
    }

    static bool InRange(float x, float limit) => float.IsFinite(x) && MathF.Abs(x) <= limit;

    /// <summary>
    /// Keeps a fault message short even when the bad attribute is huge: 41 characters become the
    /// first 40 and three dots.
    /// </summary>
    static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";

    static bool Ok(out string fault)
    {
        fault = "";
        return true;
    }

    /// <summary>
    /// Sets the fault and returns false in one expression, so a check can leave its method with a
    /// single return.
    /// </summary>
    static bool Fail(out string fault, string message)
    {
        fault = message;
        return false;
    }
}
