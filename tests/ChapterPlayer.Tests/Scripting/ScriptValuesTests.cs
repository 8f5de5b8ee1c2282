/*
 * Checks the text form of script values in both directions: ScriptValues.Format writes a value and
 * ScriptValues.Parse must read the same text back as an equal value. The round trip runs under a
 * culture with a decimal comma, so code that follows the current culture fails. Malformed text
 * must raise a ScriptException that quotes it.
 */
using System.Globalization;
using System.Numerics;
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Headless.Scripting;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Scripting;

public class ScriptValuesTests
{
    /// <summary>
    /// Clip names are looked up in a programme. Expected and parsed clips both come from this one,
    /// so they can compare equal.
    /// </summary>
    private static readonly HeadlessProgramme Programme = new();

    /// <summary>
    /// Floats and doubles are expected with just enough digits to read back exactly, so 1/3 has 8
    /// digits as a float and 16 as a double. A null clip is written "none", while the Absent marker
    /// gives "absent" even for an int.
    /// </summary>
    public static TheoryData<Type, object?, string> Formats => new()
    {
        { typeof(int), -12, "-12" },
        { typeof(long), 9_000_000_000L, "9000000000" },
        { typeof(float), 0.1f, "0.1" },
        { typeof(float), 1f / 3f, "0.33333334" },
        { typeof(float), 1.5e-7f, "1.5E-07" },
        { typeof(double), 1.0 / 3.0, "0.3333333333333333" },
        { typeof(double), 40.0, "40" },
        { typeof(bool), true, "true" },
        { typeof(Rgba), new Rgba(1, 1, 1, 0.15f), "1,1,1,0.15" },
        { typeof(Vector3), new Vector3(-2.5f, 0, 1e3f), "-2.5,0,1000" },
        { typeof(Quaternion), new Quaternion(0, 0, 0.5f, 0.8660254f), "0,0,0.5,0.8660254" },
        { typeof(IVideoClip), Programme.VideoClip("movie_2_a"), "movie_2_a" },
        { typeof(IVideoClip), null, "none" },
        { typeof(ISprite), new HeadlessSprite("s16.5 (0-00-24-26) 1"), "s16.5 (0-00-24-26) 1" },
        { typeof(int), ScriptValues.Absent, "absent" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Values_are_written_invariantly_and_read_back_to_the_same_value(Type type, object? value, string text)
    {
        // The culture belongs to the running thread, so it is put back in the finally block before
        // other tests can see it.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaDecimalCulture();
        try
        {
            Assert.Equal(text, ScriptValues.Format(type, value));
            // Absent is a marker for output and has no value to read back, so it skips the parse
            // half.
            if (!ReferenceEquals(value, ScriptValues.Absent))
                Assert.Equal(value, ScriptValues.Parse(type, text, Programme));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>A culture that writes 0,5: the script's values must not follow the user's culture.</summary>
    private static CultureInfo CommaDecimalCulture()
    {
        // InvariantCulture is read-only, so a clone is changed. The group separator becomes a
        // point, which lets a culture-bound parse misread "0.5" instead of accepting it.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    /// <summary>
    /// The colour has three parts and the quaternion five where four are needed. movie_2_a exists,
    /// but as a video clip, so asking for it as audio must fail too.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "1.5")]
    [InlineData(typeof(float), "0,5")]
    [InlineData(typeof(bool), "1")]
    [InlineData(typeof(Rgba), "1,1,1")]
    [InlineData(typeof(Quaternion), "0,0,0,1,0")]
    [InlineData(typeof(IVideoClip), "movie_99_a")]
    [InlineData(typeof(IAudioClip), "movie_2_a")]
    public void A_malformed_value_is_a_script_error(Type type, string text)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptValues.Parse(type, text, Programme));
        Assert.Contains(text, error.Message);
    }
}
