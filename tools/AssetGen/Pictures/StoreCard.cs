/*
 * Paints the background shared by the store pictures, a gradient card with a soft light and a
 * gloss, and returns the canvas for the caller to draw on.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>The 256×256 rounded card that store item pictures sit on.</summary>
public static class StoreCard
{
    public static Canvas Create(Rgba top, Rgba bottom)
    {
        var c = new Canvas(256, 256);
        var card = RoundRect(4, 4, 252, 252, 36);
        c.Fill(card, Paints.Vertical(4, top, 252, bottom));
        c.Soft(Circle(128, 112, 70), 50, Rgba.White, 0.35f);
        // The circle reaches down to y = 120 (-260 + 380), giving the gloss a curved lower edge;
        // the intersection keeps it on the card.
        c.Fill(Intersect(card, Circle(128, -260, 380)), Rgba.White, 0.12f);
        return c;
    }
}
