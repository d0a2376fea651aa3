/*
 * Paints the lobby's sprites into one atlas and hands them out by name. The first read of Shared
 * runs Paint, which registers a painting callback per sprite, builds the atlas and only then
 * collects the sprites into the dictionary. Each property looks up a fixed key, so a key has to be
 * spelled the same in Paint and in its property, or the lookup throws. Within a picture, later
 * fills cover earlier ones, so the order of the fills matters.
 */
using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Lobby;

/// <summary>
/// The lobby's own pictures: the road's stage balls (open, cleared, locked), the glowing light between cleared
/// balls, the road's stepping stones, the gift box, the crown, the padlock, and the prize wheel with its
/// pointer. Painted once; immutable, so one serves every runtime.
/// </summary>
public sealed class LobbyArt
{
    /// <summary>
    /// PaintWheel gives each slot a fixed 45 degrees, and 8 x 45 makes the full 360. Another count
    /// needs a new angle there and a matching number of WheelColors.
    /// </summary>
    public const int WheelSlots = 8;

    // A cache safe to share: painted once, on first use by any runtime (Lazy makes that one paint), never changed after.
    private static readonly Lazy<LobbyArt> shared = new(Paint);

    /// <summary>
    /// One colour per slot, clockwise from the top. PaintWheel indexes it by slot, so fewer entries
    /// than WheelSlots would throw.
    /// </summary>
    private static readonly string[] WheelColors = ["#FF6B6B", "#FFB347", "#FFE066", "#7ED957", "#4FC3F7", "#7C83FD", "#C77DFF", "#FF8FC7"];

    private LobbyArt(Dictionary<string, Sprite> sprites) => this.sprites = sprites;

    private readonly Dictionary<string, Sprite> sprites;

    public Sprite BallOpen => sprites["ball-open"];

    public Sprite BallClear => sprites["ball-clear"];

    public Sprite BallLock => sprites["ball-lock"];

    public Sprite Light => sprites["light"];

    public Sprite Stone => sprites["stone"];

    public Sprite GiftBox => sprites["gift"];

    public Sprite Crown => sprites["crown"];

    public Sprite Wheel => sprites["wheel"];

    public Sprite Pointer => sprites["pointer"];

    public Sprite Padlock => sprites["padlock"];

    public static LobbyArt Shared => shared.Value;

    private static LobbyArt Paint()
    {
        var atlas = new AtlasBuilder("lobby", 1024);
        var slots = new Dictionary<string, AtlasSlot>
        {
            ["ball-open"] = atlas.Add("ball-open", 128, p => Ball(p, "#FFD23F", "#FF8C1A")),
            ["ball-clear"] = atlas.Add("ball-clear", 128, p => Ball(p, "#6FE38A", "#1F9E4A")),
            ["ball-lock"] = atlas.Add("ball-lock", 128, p => Ball(p, "#B9C2D6", "#6C7890")),
            ["light"] = atlas.Add("light", 64, p =>
            {
                // The outer stop has alpha 0 at the circle's own radius of 30, so the glow fades
                // out without a visible edge.
                p.Fill(Shapes.Circle(p.Center, 30), Paints.Radial(p.Center, 30, new Gradient((0, Color.FromHex("#FFFBE0")), (0.45f, Color.FromHex("#FFE066")), (1, Color.FromHex("#FFE066").WithAlpha(0)))));
                p.Fill(Shapes.Circle(p.Center, 9), Color.White);
            }),
            ["stone"] = atlas.Add("stone", 64, p =>
            {
                // Y grows downward here, so +4 puts the shadow below the stone, which is painted
                // over it.
                p.Fill(Shapes.Ellipse(p.Center + new Vector2(0, 4), new(28, 18)), Color.FromHex("#1B4F8A").WithAlpha(0.35f));
                p.Fill(Shapes.Ellipse(p.Center, new(26, 16)), Paints.Linear(p.Center - new Vector2(0, 16), p.Center + new Vector2(0, 16), new Gradient((0, Color.FromHex("#FFFFFF")), (1, Color.FromHex("#CFE6FF")))));
            }),
            ["gift"] = atlas.Add("gift", 96, p =>
            {
                var c = p.Center;
                p.Fill(Shapes.RoundedBox(c + new Vector2(0, 12), new(34, 28), 6), Color.FromHex("#C2185B"));
                p.Fill(Shapes.RoundedBox(c + new Vector2(0, -16), new(40, 10), 4), Color.FromHex("#E91E63"));
                // The ribbon comes after the box and the lid so that it crosses both.
                p.Fill(Shapes.RoundedBox(c + new Vector2(0, 8), new(7, 34), 2), Color.FromHex("#FFD54F"));
                p.Fill(Shapes.Ellipse(c + new Vector2(-14, -32), new(14, 9), 20), Color.FromHex("#FFD54F"));
                p.Fill(Shapes.Ellipse(c + new Vector2(14, -32), new(14, 9), -20), Color.FromHex("#FFD54F"));
            }),
            ["crown"] = atlas.Add("crown", 128, p =>
            {
                var c = p.Center;
                // Runs from the lower left corner over three tips to the lower right, mirrored
                // about the centre; the middle tip is the highest, at -40.
                var body = Shapes.Polygon(c + new Vector2(-50, 30), c + new Vector2(-54, -26), c + new Vector2(-26, 2), c + new Vector2(0, -40),
                    c + new Vector2(26, 2), c + new Vector2(54, -26), c + new Vector2(50, 30));
                // The same outline grown by 4 and painted first leaves a dark rim around the body.
                p.Fill(Shapes.Grow(body, 4), Color.FromHex("#8A5A00"));
                p.Fill(body, Paints.Linear(c - new Vector2(0, 40), c + new Vector2(0, 30), new Gradient((0, Color.FromHex("#FFF3A0")), (1, Color.FromHex("#FFB300")))));
                p.Fill(Shapes.Circle(c + new Vector2(0, 12), 8), Color.FromHex("#E53935"));
            }),
            ["wheel"] = atlas.Add("wheel", 512, PaintWheel),
            ["pointer"] = atlas.Add("pointer", 96, p =>
            {
                var c = p.Center;
                // The flat side is at the top and the point at (0, 40), so the pointer aims down.
                var tip = Shapes.Polygon(c + new Vector2(-26, -34), c + new Vector2(26, -34), c + new Vector2(0, 40));
                p.Fill(Shapes.Grow(tip, 4), Color.FromHex("#7A1020"));
                p.Fill(tip, Paints.Linear(c - new Vector2(0, 34), c + new Vector2(0, 40), new Gradient((0, Color.FromHex("#FF6F61")), (1, Color.FromHex("#C62828")))));
                p.Fill(Shapes.Circle(c + new Vector2(0, -18), 9), Color.White);
            }),
            ["padlock"] = atlas.Add("padlock", 64, p =>
            {
                var c = p.Center;
                p.Fill(Shapes.Arc(c + new Vector2(0, -6), 12, 180, 180, 4), Color.FromHex("#4A5468"));
                p.Fill(Shapes.RoundedBox(c + new Vector2(0, 10), new(18, 14), 4), Color.FromHex("#4A5468"));
            }),
        };
        // The sprites are read from their slots only after this call, so it has to stay ahead of
        // the return.
        atlas.Build();
        return new LobbyArt(slots.ToDictionary(s => s.Key, s => s.Value.Sprite));
    }

    /// <summary>
    /// Paints a ball as shadow, white disc, coloured disc and highlight. Radii 58 and 52 leave a
    /// white rim of 6. The shadow, shifted down by 5, reaches 63 from the centre and so stays
    /// inside the 64 that a 128 sprite offers.
    /// </summary>
    private static void Ball(Painter p, string light, string dark)
    {
        var c = p.Center;
        p.Fill(Shapes.Circle(c + new Vector2(0, 5), 58), Color.FromHex("#0B2A55").WithAlpha(0.35f));
        p.Fill(Shapes.Circle(c, 58), Color.White);
        // The gradient's centre lies up and to the left, so the light seems to come from there.
        // The far edge of the disc is about 75 away, past the gradient's radius of 70, so the dark
        // colour is reached.
        p.Fill(Shapes.Circle(c, 52), Paints.Radial(c - new Vector2(14, 18), 70, new Gradient((0, Color.FromHex(light)), (1, Color.FromHex(dark)))));
        p.Fill(Shapes.Ellipse(c - new Vector2(16, 26), new(18, 10), -30), Color.White.WithAlpha(0.55f));
    }

    // Slot i spans clockwise angles 45i..45(i+1) from the top, as the wheel's divide points do.
    private static void PaintWheel(Painter p)
    {
        var c = p.Center;
        p.Fill(Shapes.Circle(c, 250), Color.FromHex("#7A3E12"));
        p.Fill(Shapes.Circle(c, 238), Color.FromHex("#FFD54F"));
        const float radius = 224;
        for (int i = 0; i < WheelSlots; i++)
        {
            // The centre plus 17 points on the arc, which make 16 steps of 2.8125 degrees. The
            // last point of a slot has the same angle as the first of the next, so no gap opens
            // between them.
            var points = new Vector2[18];
            points[0] = c;
            for (int k = 0; k < 17; k++)
            {
                float a = (i * 45f + k * 45f / 16f) * MathF.PI / 180f;
                // Sine for x and negative cosine for y turn clockwise from the top: 0 degrees
                // gives (0, -1), which is up, and 90 gives (1, 0), which is right.
                points[k + 1] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
            }
            p.Fill(Shapes.Polygon(points), Color.FromHex(WheelColors[i]));
        }
        // A second loop, so that no wedge painted later covers half of a dividing line.
        for (int i = 0; i < WheelSlots; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Fill(Shapes.Capsule(c + dir * 30, c + dir * radius, 3), Color.White.WithAlpha(0.9f));
            // The gold ring runs from 224 to 238; a stud of radius 7 centred at 231 spans exactly
            // that width.
            p.Fill(Shapes.Circle(c + dir * 231, 7), Color.White);
        }
        // The hub comes last and, at radius 44, hides the inner ends of the dividing lines, which
        // start 30 from the centre.
        p.Fill(Shapes.Circle(c, 44), Color.FromHex("#7A3E12"));
        p.Fill(Shapes.Circle(c, 38), Paints.Radial(c - new Vector2(8, 10), 44, new Gradient((0, Color.FromHex("#FFF3A0")), (1, Color.FromHex("#FFB300")))));
    }
}
