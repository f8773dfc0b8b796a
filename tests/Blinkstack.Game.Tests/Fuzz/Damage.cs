using System.Text;
using CsCheck;

namespace Blinkstack.Game.Tests.Fuzz;

/// <summary>
/// Damaged copies of a valid file: bytes replaced, inserted or deleted, the text cut short or a part repeated, with
/// JSON's own tokens, broken UTF-8, a byte order mark and deep nesting among the bytes put in. Starting from a valid
/// file keeps most inputs close enough to be read far, where the interesting faults are.
/// </summary>
internal static class Damage
{
    /// <summary>Inputs per property: a short run in `dotnet test`, more from BLINKSTACK_FUZZ_ITERATIONS.</summary>
    public static long Iterations =>
        long.TryParse(Environment.GetEnvironmentVariable("BLINKSTACK_FUZZ_ITERATIONS"), out long n) && n > 0 ? n : 200;

    /// <summary>Longer than any reader may take on one small input: past it, the reader is taken to hang.</summary>
    public static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(30);

    private static readonly byte[][] Tokens =
    [
        "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), "\""u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "null"u8.ToArray(), "true"u8.ToArray(), "-0"u8.ToArray(), "1e309"u8.ToArray(), "2147483648"u8.ToArray(), "1.5"u8.ToArray(),
        "\\u0000"u8.ToArray(), "\\ud800"u8.ToArray(), "//"u8.ToArray(), "/*"u8.ToArray(), [0xEF, 0xBB, 0xBF], [0xFF], [0xC3], [0x00],
        Encoding.UTF8.GetBytes(new string('[', 200)), Encoding.UTF8.GetBytes(new string('{', 3) + "\"a\":"),
    ];

    private static readonly Gen<byte[]> Piece = Gen.Frequency(
        (3, Gen.Int[0, Tokens.Length - 1].Select(i => Tokens[i])),
        (1, Gen.Byte.Array[1, 4]));

    private static readonly Gen<(int Kind, double At, double Length, byte[] Bytes)> Edit =
        Gen.Select(Gen.Int[0, 4], Gen.Double[0, 1], Gen.Double[0, 0.2], Piece);

    public static Gen<byte[]> Of(string valid) => Of(Encoding.UTF8.GetBytes(valid));

    public static Gen<byte[]> Of(byte[] valid) => Edit.Array[1, 6].Select(edits => edits.Aggregate(valid, Apply));

    /// <summary>Runs <paramref name="read"/> and fails when it does not return within <see cref="HangAfter"/>.</summary>
    public static T Within<T>(Func<T> read)
    {
        // On a thread of its own: the properties sample on many pool threads at once, and a reader queued behind
        // them on the pool could wait out the limit without having started.
        var task = Task.Factory.StartNew(read, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Waiting on a finished task or an exception it ended with; the reader's own exception comes out unwrapped.
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(HangAfter)) throw new TimeoutException($"The reader did not return within {HangAfter.TotalSeconds} s.");
        return task.GetAwaiter().GetResult();
    }

    private static byte[] Apply(byte[] text, (int Kind, double At, double Length, byte[] Bytes) edit)
    {
        var list = new List<byte>(text);
        int at = (int)(edit.At * list.Count);
        int length = Math.Min(list.Count - at, (int)(edit.Length * list.Count) + 1);
        switch (edit.Kind)
        {
            case 0:
                list.InsertRange(at, edit.Bytes);
                break;
            case 1 when length > 0:
                list.RemoveRange(at, length);
                list.InsertRange(at, edit.Bytes);
                break;
            case 2 when length > 0:
                list.RemoveRange(at, length);
                break;
            case 3:
                list.RemoveRange(at, list.Count - at);
                break;
            default:
                if (length > 0) list.InsertRange(at, list.GetRange(at, length));
                break;
        }
        return list.ToArray();
    }
}
