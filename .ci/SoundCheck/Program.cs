using System.Buffers.Binary;

// Reads raw signed 16-bit little-endian samples (what parec writes) and says whether they hold sound.
if (args.Length != 2 || args[0] is not ("--sound" or "--silence"))
{
    Console.Error.WriteLine("usage: SoundCheck --sound|--silence FILE.raw");
    return 2;
}
bool wantSound = args[0] == "--sound";
byte[] data;
try
{
    data = File.ReadAllBytes(args[1]);
}
catch (IOException e)
{
    Console.Error.WriteLine(args[1] + ": " + e.Message);
    return 1;
}
int count = data.Length / 2;
int peak = 0;
double sumSquares = 0;
for (int i = 0; i < count; i++)
{
    int s = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(2 * i));
    peak = Math.Max(peak, Math.Abs(s));
    sumSquares += (double)s * s;
}
double rms = count > 0 ? Math.Sqrt(sumSquares / count) : 0;
Console.WriteLine($"{args[1]}: {count} samples, peak {peak}, rms {rms:F1} (of 32767)");
// Below a few steps of the 16-bit scale is silence; the game's music alone is far louder than the floor for sound.
const int SilencePeak = 8;
const double SoundRms = 100;
if (count == 0)
{
    Console.Error.WriteLine(args[1] + ": nothing was recorded");
    return 1;
}
if (wantSound && rms < SoundRms)
{
    Console.Error.WriteLine(args[1] + ": the recording is (nearly) silent");
    return 1;
}
if (!wantSound && peak > SilencePeak)
{
    Console.Error.WriteLine(args[1] + ": the recording is not silent");
    return 1;
}
return 0;
