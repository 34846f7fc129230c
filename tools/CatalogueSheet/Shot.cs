namespace Handcast.CatalogueSheet;

/// <summary>A window picture: the PNG file and the frame it shows.</summary>
public sealed record Shot(string Png, int Frame);
