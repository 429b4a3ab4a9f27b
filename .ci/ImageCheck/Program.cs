/*
 * Samples every third pixel in both directions of one image and fails when fewer than 16 distinct
 * colours turn up; the exit code is 2 for wrong usage, 1 for failure and 0 for a pass.
 */
using SkiaSharp;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ImageCheck FILE.png");
    return 2;
}
using var bitmap = SKBitmap.Decode(args[0]);
if (bitmap == null)
{
    Console.Error.WriteLine(args[0] + ": not a readable image");
    return 1;
}
var colours = new HashSet<uint>();
for (int y = 0; y < bitmap.Height; y += 3)
    for (int x = 0; x < bitmap.Width; x += 3)
        colours.Add((uint)bitmap.GetPixel(x, y));
Console.WriteLine($"{args[0]}: {bitmap.Width} x {bitmap.Height}, {colours.Count} distinct colours sampled");
if (colours.Count < 16)
{
    Console.Error.WriteLine(args[0] + ": the frame is (nearly) one flat colour");
    return 1;
}
return 0;
