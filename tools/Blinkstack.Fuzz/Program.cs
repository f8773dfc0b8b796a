using Blinkstack.Fuzz;
using SharpFuzz;

// Coverage-guided fuzzing of one reader of outside data under afl-fuzz (see FuzzTargets for how to run it). With
// a file instead, the target reads that one input, to replay what afl found.
if (args.Length is < 1 or > 2 || !FuzzTargets.All.TryGetValue(args[0], out var read))
{
    Console.Error.WriteLine($"usage: Blinkstack.Fuzz {string.Join("|", FuzzTargets.All.Keys)} [INPUT_FILE]");
    return 2;
}
if (args.Length == 2)
{
    read(File.ReadAllBytes(args[1]));
    return 0;
}
Fuzzer.OutOfProcess.Run(stream =>
{
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    read(buffer.ToArray());
});
return 0;
