namespace Scopeline.Engine.Text;

/// <summary>
/// A shaped text in reading order, with each character's level by the bidirectional rules (odd: right
/// to left; <see cref="BidiParagraph.Removed"/> for the characters of rich-text tags) and each line's
/// paragraph level. A widget that wraps breaks its lines in this order and reorders each line itself.
/// </summary>
sealed record ReadingOrder(string Text, byte[] Levels, BidiClass[] Classes, byte[] ParagraphLevels);
