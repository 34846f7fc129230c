namespace Handcast.CatalogueSheet;

/// <summary>One level on the sheet: its play and its two pictures.</summary>
public sealed record SheetCell(LevelPlay Play, Shot Start, Shot Payoff);
