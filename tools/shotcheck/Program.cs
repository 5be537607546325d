using ShotCheck;

// Fails a smoke screenshot that is missing, unreadable or one flat colour (a window that drew nothing).
// Exit codes: 0 the picture has content, 1 one flat colour, 2 missing or unreadable.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: shotcheck FILE.png");
    return 2;
}

byte[] data;
try
{
    data = File.ReadAllBytes(args[0]);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"shotcheck: cannot read {args[0]}: {e.Message}");
    return 2;
}
if (Picture.Decode(data, out string error) is not { } image)
{
    Console.Error.WriteLine($"shotcheck: cannot read {args[0]}: {error}");
    return 2;
}

int colours = image.CountColours();
Console.WriteLine($"{args[0]}: {image.Width}x{image.Height}, {colours} distinct colours");
if (colours < 2)
{
    Console.Error.WriteLine("shotcheck: the picture is one flat colour");
    return 1;
}
return 0;
