/*
 * Builds three empty sockets, each with a hidden lit star as its child, and gives the lit ones to
 * a StarUI, whose SetStar shows them.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Session.Score;

/// <summary>A popup's row of three stars, the middle one raised and larger as on a podium.</summary>
public static class StarUITemplates
{
    public static StarUI Build(Node parent, float starSize, Vector2 position)
    {
        var stars = StarArt.Shared;
        var root = Node.Create("StarUI", parent);
        root.SetAnchors(new(0.5f), new(0.5f));
        root.SizeDelta = new(starSize * 3.4f, starSize * 1.3f);
        root.AnchoredPosition = position;
        var onStars = new Node[3];
        for (int i = 0; i < onStars.Length; i++)
        {
            bool middle = i == 1;
            float size = middle ? starSize * 1.2f : starSize;
            // With starSize 100 the centres fall at -110, 0 and 110, and the middle star is 120
            // wide and raised by 18.
            var at = new Vector2((i - 1) * starSize * 1.1f, middle ? starSize * 0.18f : 0f);
            var socket = ViewParts.Picture(root, $"Star{i + 1}", stars.Empty, new(size), at).Node;
            // As a child of its socket, the lit star covers it when active and leaves it visible
            // when not.
            onStars[i] = ViewParts.Picture(socket, "Lit", stars.Lit, new(size)).Node;
            onStars[i].SetActive(false);
        }
        var starUI = root.AddComponent<StarUI>();
        starUI.onStars = onStars;
        return starUI;
    }
}
