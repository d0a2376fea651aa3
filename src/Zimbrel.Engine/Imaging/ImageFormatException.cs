namespace Zimbrel.Engine.Imaging;

/// <summary>Bytes that are not a picture we can read, or one larger than we accept.</summary>
public sealed class ImageFormatException(string message) : Exception(message);
