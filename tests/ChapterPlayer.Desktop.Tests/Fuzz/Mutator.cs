using System.Text;

namespace ChapterPlayer.Desktop.Tests.Fuzz;

/// <summary>
/// Deterministic damage to a file's bytes: flipped bits, cut, repeated and removed ranges, and tokens that break
/// readers (half surrogate escapes, huge numbers, deep nesting, stray quotes). One seed, one sequence of inputs.
/// </summary>
internal sealed class Mutator(int seed)
{
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "\"\\ud800\"", "\"\\udfff\\ud800\"", "\\ud83d", "1e999", "-1e999", "99999999999999999999999", "-0", "NaN", "null", "true",
            "[]", "{}", "\"", "\\", ",", ":", "\"\":", "\u0000", "\"../../../etc/passwd\"", "\"/dev/zero\"",
            new string('[', 200), new string('{', 100), "\"" + new string('x', 4000) + "\"",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF, 0xFE], [0xC3], [0xED, 0xA0, 0x80], [0, 0, 0, 0], [0xFF, 0xFF, 0xFF, 0x7F], [0x80, 0, 0, 0],
    ];

    private readonly Random _random = new(seed);

    /// <summary>The original with one to four kinds of damage.</summary>
    public byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        int rounds = _random.Next(1, 5);
        for (int round = 0; round < rounds && bytes.Count > 0; round++)
        {
            int at = _random.Next(bytes.Count);
            int length = Math.Min(bytes.Count - at, 1 + _random.Next(Math.Max(1, bytes.Count / 50)));
            switch (_random.Next(6))
            {
                case 0:
                    for (int i = 0; i < 1 + _random.Next(8); i++) bytes[_random.Next(bytes.Count)] ^= (byte)(1 << _random.Next(8));
                    break;
                case 1:
                    bytes.RemoveRange(at, length);
                    break;
                case 2:
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes.InsertRange(at, Tokens[_random.Next(Tokens.Length)]);
                    break;
                default:
                    bytes.RemoveRange(at, length);
                    bytes.InsertRange(at, Tokens[_random.Next(Tokens.Length)]);
                    break;
            }
        }
        return bytes.ToArray();
    }
}
