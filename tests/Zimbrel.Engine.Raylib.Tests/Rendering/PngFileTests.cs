/*
 * Checks PngFile.Save by writing a small texture and reading it back through raylib's own image
 * loader, and checks the exceptions for a wrong extension and an unwritable path. Files go to a
 * temporary folder that is deleted after each test.
 */
using Zimbrel.Engine.Raylib.Rendering;
using Zimbrel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Tests.Rendering;

[Collection(RaylibCollection.Name)]
public sealed unsafe class PngFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-png-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Writes_the_pixels_rows_from_the_top()
    {
        // Two rows of three RGBA pixels, top row first. All six differ, so a flipped row or
        // swapped channel shows up, and the last two also test alpha below 255.
        byte[] pixels =
        [
            255, 0, 0, 255,   0, 255, 0, 255,   0, 0, 255, 255,
            10, 20, 30, 255,  200, 100, 50, 128, 0, 0, 0, 0,
        ];
        string path = Path.Combine(folder, "shot.png");

        PngFile.Save(new Texture(3, 2, pixels), path);

        var image = RL.LoadImage(path);
        try
        {
            Assert.Equal((3, 2), (image.Width, image.Height));
            var colors = RL.LoadImageColors(image);
            try
            {
                var read = new byte[pixels.Length];
                for (int i = 0; i < 6; i++)
                    (read[i * 4], read[i * 4 + 1], read[i * 4 + 2], read[i * 4 + 3]) = (colors[i].R, colors[i].G, colors[i].B, colors[i].A);
                Assert.Equal(pixels, read);
            }
            finally
            {
                // The colours and the image are separate native allocations, so each has its own
                // finally and is freed even when an assertion throws.
                RL.UnloadImageColors(colors);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void Refuses_a_name_that_is_not_a_png()
    {
        Assert.Throws<ArgumentException>(() => PngFile.Save(new Texture(1, 1), Path.Combine(folder, "shot.bmp")));
    }

    [Fact]
    public void Reports_a_folder_that_cannot_be_written()
    {
        string path = Path.Combine(folder, "missing", "shot.png");

        // Assert.Throws accepts only the exact type: a derived DirectoryNotFoundException would
        // fail here.
        Assert.Throws<IOException>(() => PngFile.Save(new Texture(1, 1), path));
    }
}
