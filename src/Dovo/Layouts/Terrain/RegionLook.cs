namespace Dovo.Layouts;

/// <summary>The colours and props of one region. A prop that is listed twice is twice as common.</summary>
public sealed record RegionLook
{
    private static readonly RegionLook Beach = new()
    {
        Ground = new(Walk: Hex(0xEBCF98), Plot: Hex(0xF8E6B8), Checker: Hex(0xF3DDA8), Marks: Hex(0xD9B982), Wet: Hex(0xD9B982)),
        Sea = new(Foam: Color.White, Shallow: Hex(0x6FE3D6), Middle: Hex(0x1FB0CE), Deep: Hex(0x1479B5)),
        Rock = new(Hex(0xDDA35C), Hex(0x9BD064), ["Bush", "DuneGrass", "DuneGrass", "Daisies"], ["Palm", "Palm", "Palm", "Parasol"]),
        SeaweedBed = Hex(0xB5CB8A),
        Shadow = Hex(0x5A3220),
        Boulder = "BeachBoulder",
        Finds = ["Scallop", "Scallop", "Whelk", "SandDollar", "BeachPebbles"],
        Flotsam = ["Driftwood", "Scallop", "Whelk", "BeachPebbles", "BeachBall"],
    };

    private static readonly RegionLook Pools = new()
    {
        Ground = new(Walk: Hex(0xCFC4A4), Plot: Hex(0xEEE4C8), Checker: Hex(0xE4D9BA), Marks: Hex(0xB5AA8B), Wet: Hex(0xADA688)),
        Sea = new(Foam: Hex(0xF4FFF9), Shallow: Hex(0x7BE6C4), Middle: Hex(0x22AFA8), Deep: Hex(0x126E8C)),
        Rock = new(Hex(0x66778A), Hex(0x8FA1AC), ["Coral", "Sponge", "Anemone", "Barnacles", "Barnacles", "PoolsBoulder2"], ["TidePool"]),
        SeaweedBed = Hex(0x9DB784),
        Shadow = Hex(0x33303A),
        Boulder = "PoolsBoulder",
        Finds = ["Mussels", "Whelk", "PoolsPebbles"],
        Flotsam = ["Puddle", "Puddle", "Mussels", "Driftwood"],
    };

    private static readonly RegionLook Cove = new()
    {
        Ground = new(Walk: Hex(0x8E8CC6), Plot: Hex(0xB0AFDC), Checker: Hex(0xA6A5D5), Marks: Hex(0x7876B4), Wet: Hex(0x7173B0)),
        Sea = new(Foam: Hex(0xC9FFF4), Shallow: Hex(0x3FB4CC), Middle: Hex(0x2260A8), Deep: Hex(0x16246A)),
        Rock = new(Hex(0x433F80), Hex(0x6562A6), ["Amethyst", "GlowCoral", "CoveBoulder2", "NightGrass"], ["Crystals", "Lantern"]),
        SeaweedBed = Hex(0x6C9AA8),
        Shadow = Hex(0x1B1546),
        Boulder = "CoveBoulder",
        Finds = ["PearlShell", "CovePebbles"],
        Flotsam = ["PearlShell", "CovePebbles"],
    };

    public required GroundColors Ground { get; init; }
    public required SeaColors Sea { get; init; }
    public required Ledge Rock { get; init; }
    public required Color SeaweedBed { get; init; }
    public required Color Shadow { get; init; }

    /// <summary>What stands on a rock tile that is part of no ledge, in three shapes.</summary>
    public required string Boulder { get; init; }

    /// <summary>Small flat things on the building plot.</summary>
    public required string[] Finds { get; init; }

    /// <summary>What the tide has left on the wet sand.</summary>
    public required string[] Flotsam { get; init; }

    public static RegionLook Of(string region) => region switch
    {
        nameof(Beach) => Beach,
        nameof(Pools) => Pools,
        nameof(Cove) => Cove,
        _ => throw new ArgumentException($"There is no region \"{region}\".", nameof(region)),
    };

    private static Color Hex(int rgb) => Color.Hex(rgb);

    public sealed record GroundColors(Color Walk, Color Plot, Color Checker, Color Marks, Color Wet);

    public sealed record SeaColors(Color Foam, Color Shallow, Color Middle, Color Deep)
    {
        /// <summary>The water from the shallows (0) to the deep (1).</summary>
        public Color At(float depth) => depth < 0.5f ? Color.Lerp(Shallow, Middle, 2 * depth) : Color.Lerp(Middle, Deep, 2 * depth - 1);
    }

    /// <summary>Raised ground. Its landmarks are large, so they keep away from its rim and from each other.</summary>
    public sealed record Ledge(Color Side, Color Top, string[] Props, string[] Landmarks);
}
