namespace Brightpage.Content.Build;

/// <summary>The motif drawn on a cross-promotion icon. Our own drawings: none copies a program's logo.</summary>
public enum PromoIconKind
{
    PaletteAndBrush,
    LetterBlocks,
    CodeBlocks,
    PotatoFace,
    SnowyHill,
}
