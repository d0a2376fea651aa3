namespace Zimbrel.Engine.Imaging;

/// <summary>Pixels read from a picture file: RGBA8, top row first.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Pixels);
