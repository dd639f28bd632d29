using Shoal.UI;

namespace Puzzle;

/// <summary>The gallery's header and footer texts: the page's title, the page counter, the sound keys and what was played last.</summary>
public sealed record GalleryChrome(Text Page, Text Counter, Text Sounds, Text Status);
