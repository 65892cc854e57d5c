namespace Brightpage.Content.Build;

/// <summary>
/// The authored lists. Their order is part of the meaning of data stored on a child's device: albums,
/// pages and glow pages are known by their positions. Append; never reorder or remove.
/// </summary>
public static class ContentPlan
{
    public static readonly IReadOnlyList<PromoPlan> Promotions =
    [
        new("Tux Paint", "https://tuxpaint.org/", "A free drawing program for children", PromoIconKind.PaletteAndBrush, "#FF8A65", "#F4511E"),
        new("GCompris", "https://gcompris.net/", "Free learning games for ages 2 to 10", PromoIconKind.LetterBlocks, "#81C784", "#388E3C"),
        new("Scratch", "https://scratch.mit.edu/", "Make your own stories and games", PromoIconKind.CodeBlocks, "#FFD54F", "#FFA000"),
        new("KTuberling", "https://apps.kde.org/ktuberling/", "Dress up a funny potato", PromoIconKind.PotatoFace, "#BA68C8", "#7B1FA2"),
        new("SuperTux", "https://www.supertux.org/", "A free jump and run adventure", PromoIconKind.SnowyHill, "#4FC3F7", "#0277BD"),
    ];

    public static readonly IReadOnlyList<AlbumPlan> Albums =
    [
        new("Animals", "animals", "1F981", "#FFB74D",
        [
            new("1F418", "elephant"), new("1F981", "lion"), new("1F427", "penguin"), new("1F989", "owl"),
            new("1F422", "turtle"), new("1F43C", "panda"), new("1F992", "giraffe"), new("1F407", "rabbit"),
            new("1F438", "frog"), new("1F423", "chick"), new("1F99C", "parrot"), new("1F431", "cat"),
            new("1F99A", "peacock"),
        ], null),
        new("Vehicles", "vehicles", "1F697", "#64B5F6",
        [
            new("1F692", "fire-engine"), new("1F69C", "tractor"), new("1F682", "locomotive"), new("1F6B2", "bicycle"),
            new("2708", "airplane"), new("1F681", "helicopter"), new("1F680", "rocket"), new("26F5", "sailboat"),
            new("1F6A2", "ship"), new("1F6F8", "flying-saucer"), new("1F68B", "tram"), new("1F6A0", "cable-car"),
        ], 0),
        new("Yummy Food", "food", "1F369", "#F48FB1",
        [
            new("1F34E", "apple"), new("1F352", "cherries"), new("1F349", "watermelon"), new("1F34D", "pineapple"),
            new("1F347", "grapes"), new("1F955", "carrot"), new("1F366", "ice-cream"), new("1F9C1", "cupcake"),
            new("1F382", "birthday-cake"), new("1F369", "doughnut"), new("1F355", "pizza"), new("1F354", "hamburger"),
        ], 1),
        new("Nature", "nature", "1F33B", "#81C784",
        [
            new("1F33B", "sunflower"), new("1F33C", "blossom"), new("1F335", "cactus"), new("1F334", "palm-tree"),
            new("1F333", "tree"), new("1F332", "fir-tree"), new("1F341", "maple-leaf"), new("1F31E", "sun"),
            new("26C5", "sun-and-cloud"), new("1F308", "rainbow"), new("26C4", "snowman"), new("1FAB7", "lotus"),
        ], 3),
        new("Fantasy", "fantasy", "1F984", "#CE93D8",
        [
            new("1F984", "unicorn"), new("1F3F0", "castle"), new("1F451", "crown"), new("1F9DA", "fairy"),
            new("1F9DC", "mermaid"), new("1F9D9", "wizard"), new("1F478", "princess"), new("1F432", "dragon"),
            new("1F47B", "ghost"), new("1F47D", "alien"), new("1F916", "robot"), new("1F9F8", "teddy-bear"),
        ], 2),
        new("Under the Sea", "sea", "1F420", "#4DD0E1",
        [
            new("1F41F", "fish"), new("1F420", "tropical-fish"), new("1F421", "blowfish"), new("1F433", "whale"),
            new("1F42C", "dolphin"), new("1F419", "octopus"), new("1F980", "crab"), new("1F9AD", "seal"),
            new("2693", "anchor"), new("1FAB8", "coral"), new("1F9A6", "otter"), new("1F6DF", "ring-buoy"),
        ], 4),
    ];

    public static readonly IReadOnlyList<GlowPlan> GlowPages =
    [
        new("night-sky", GlowScene.NightSky, "1F31F"),
        new("deep-ocean", GlowScene.DeepOcean, "1F420"),
        new("outer-space", GlowScene.OuterSpace, "1F680"),
        new("city-at-night", GlowScene.CityAtNight, "1F6F8"),
        new("night-forest", GlowScene.NightForest, "1F989"),
        new("coral-reef", GlowScene.CoralReef, "1FABC"),
        new("castle-hill", GlowScene.CastleHill, "1F984"),
        new("aurora", GlowScene.Aurora, "1F427"),
        new("volcano-valley", GlowScene.VolcanoValley, "1F995"),
        new("night-garden", GlowScene.NightGarden, "1F98B"),
    ];

    /// <summary>Twemoji code points, as the package names its files.</summary>
    public static readonly IReadOnlyList<string> Stickers =
    [
        "2b50", "2764", "1f308", "1f984", "1f31e", "1f338", "1f98b", "1f431", "1f436", "1f388", "1f382", "1f366",
        "1f451", "1f680", "1f697", "1f420", "1f41e", "2728", "1f340", "1f353", "1f43c", "1f430", "1f438", "1f996",
        "1f427", "1f41d", "26c4", "1f381", "1f3b5", "1f36d", "1f60a", "1f33b", "1f42c", "1f47b",
    ];

    /// <summary>The canvas palette, in swatch order: bright colours first, then skin tones and browns, then grey, black and white.</summary>
    public static readonly IReadOnlyList<(string Name, string Hex)> Palette =
    [
        ("red", "#E53935"), ("orange", "#FB8C00"), ("sunflower", "#FFB300"), ("yellow", "#FDD835"),
        ("leaf green", "#7CB342"), ("green", "#2E7D32"), ("teal", "#00897B"), ("sky blue", "#4FC3F7"),
        ("blue", "#1E88E5"), ("navy", "#283593"), ("purple", "#8E24AA"), ("lavender", "#B39DDB"),
        ("pink", "#F06292"), ("light pink", "#F8BBD0"), ("skin light", "#FFE0C4"), ("skin medium", "#E8B48A"),
        ("skin tan", "#C68642"), ("skin deep", "#8D5524"), ("brown", "#6D4C41"), ("grey", "#9E9E9E"),
        ("black", "#000000"), ("white", "#FFFFFF"),
    ];

    /// <summary>Spoken after every third finished drawing.</summary>
    public static readonly IReadOnlyList<(string Slug, string Text)> Praise =
    [
        ("great-job", "Great job!"), ("wonderful", "Wonderful!"), ("amazing", "Amazing!"),
        ("beautiful-colors", "Beautiful colors!"), ("well-done", "Well done!"), ("fantastic", "Fantastic!"),
    ];

    /// <summary>Toolbar and badge icons for the screens, from OpenMoji's colour set: name and glyph.</summary>
    public static readonly IReadOnlyList<(string Name, string Hex)> Icons =
    [
        ("Brush", "1F58C"), ("Fill", "1FAA3"), ("Pattern", "1F3A8"), ("Sticker", "1F31F"), ("Crayon", "1F58D"),
        ("Undo", "21A9"), ("Trash", "1F5D1"), ("Camera", "1F4F7"), ("Save", "1F4BE"), ("Share", "1F4E4"),
        ("Gallery", "1F5BC"), ("Back", "2B05"), ("Home", "1F3E0"), ("SoundOn", "1F50A"), ("SoundOff", "1F507"),
        ("Settings", "2699"), ("Lock", "1F512"), ("Video", "1F3AC"), ("Star", "2B50"), ("Mail", "2709"),
        ("Fireworks", "1F386"), ("Glow", "2728"), ("Play", "25B6"), ("Close", "274C"), ("Check", "2705"),
    ];
}
