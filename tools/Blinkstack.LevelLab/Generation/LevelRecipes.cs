/*
 * Holds the design table that GenerateCommand turns into pack files. LevelRecipe.Of parses a row's
 * short texts and fills in whatever the row omits; GenerateCommand.Run then picks rows by level
 * number and passes them to PackWriter one by one. The level number does more than order the
 * table: it sets the file names, the layout seed, the default style and the win-rate band, so
 * renumbering a row changes all of these. The table is built once, when the class is first used,
 * and a text that does not parse in one row makes the whole table unavailable.
 */
using static Blinkstack.LevelLab.Generation.KindPattern;

namespace Blinkstack.LevelLab.Generation;

/// <summary>
/// The designed levels after the ten hand-made ones, one row each. Every block of ten has a theme and follows the
/// saw-tooth of <see cref="DifficultyCurve"/>: its fifth and tenth rows are the peaks (more kinds, tighter refills,
/// fewer boosters), its first and sixth the relief (few kinds, big groups, generous refills).
/// Kinds: 1 Ember, 2 Moss, 3 Tide, 4 Sun, 5 Plum, 6 Blush, 7 Frost, 8 Coal.
/// </summary>
public static class LevelRecipes
{
    /// <summary>
    /// Row 11 asks for 22 blocks of kind 2 within 11 moves; its defaults are boosters "0 1 1", a
    /// refresh of 3, a pool equal to its kinds and style Visual_3. Row 26 stacks four queued blocks
    /// of kind 7 on each of its 16 columns, 64 towards a goal of 52. Order matters in the kinds
    /// text: Core fills the inside with the first kind and draws the rest from the others, so it
    /// needs at least two. A queue above 0 needs queueKinds to draw from, and moves must be at
    /// least 2, since BestMoves clamps between 1 and moves - 1.
    /// </summary>
    public static IReadOnlyList<LevelRecipe> All { get; } =
    [
        // 11-20: proportions. Towers to turn round, low slabs to read from above, first deep blocks.
        LevelRecipe.Of(11, "4x4x4", Scatter, "1 2 3 5", "2:22", 11),
        LevelRecipe.Of(12, "3x7x3", Layers, "3 4 5 1", "4:19 5:21", 8),
        LevelRecipe.Of(13, "6x2x6", Stripes, "2 6 3 7", "6:42 7:16", 11),
        LevelRecipe.Of(14, "4x5x5", Clusters, "1 5 4 8 2", "1:19 8:32 5:26", 14),
        LevelRecipe.Of(15, "5x5x5", Checkers, "2 3 6 7 1", "3:30 7:20", 9, boosters: "1 0 0", refresh: 4),
        LevelRecipe.Of(16, "5x3x5", Clusters, "4 1 3 2", "4:30", 8),
        LevelRecipe.Of(17, "3x8x3", Columns, "5 6 2 8", "6:20 2:18", 11),
        LevelRecipe.Of(18, "7x2x7", Scatter, "3 4 7 1 5", "3:17 4:19 7:11", 9),
        LevelRecipe.Of(19, "5x5x4", Core, "8 1 2 6", "8:24 1:24", 6),
        LevelRecipe.Of(20, "6x6x6", Scatter, "1 2 3 4 5 6", "2:28 4:32 6:30", 26, boosters: "0 1 1", refresh: 4),

        // 21-30: kind layouts. Stripes, layers, checkers and clusters; refill pools that help or starve a goal.
        LevelRecipe.Of(21, "5x4x5", Layers, "2 5 7 3", "5:34", 9),
        LevelRecipe.Of(22, "4x6x4", Stripes, "3 8 4 6", "8:42 4:28", 13),
        LevelRecipe.Of(23, "6x3x6", Checkers, "1 6 2 7", "6:28 2:32", 7),
        LevelRecipe.Of(24, "5x5x5", Columns, "4 5 3 1 7", "4:20 3:22 7:14", 16, pool: "4 5 3 1 7 8"),
        LevelRecipe.Of(25, "6x4x6", Clusters, "1 2 3 4 5 6", "1:16 6:44", 10, refresh: 5, pool: "1 2 3 4 5 6 2 3 4 5"),
        LevelRecipe.Of(26, "4x4x4", Layers, "6 7 8 2", "7:52", 5, queue: 4, queueKinds: "7"),
        LevelRecipe.Of(27, "3x9x3", Stripes, "2 4 5 8", "2:29 5:29", 8),
        LevelRecipe.Of(28, "7x3x5", Scatter, "3 6 7 8 1", "3:22 8:22", 15),
        LevelRecipe.Of(29, "5x6x5", Checkers, "4 7 2 5 8", "4:34 2:51 8:26", 16),
        LevelRecipe.Of(30, "6x6x6", Core, "5 1 2 3 4 6", "5:120 1:36", 46, boosters: "1 0 0", refresh: 4),

        // 31-40: buried goals and deep blocks; the booster allowance becomes part of the puzzle.
        LevelRecipe.Of(31, "4x5x4", Clusters, "3 7 1 2", "3:24", 5, boosters: "1 1 1"),
        LevelRecipe.Of(32, "5x5x5", Core, "2 4 6 8", "2:50", 13),
        LevelRecipe.Of(33, "3x10x3", Layers, "1 5 6 3", "5:32 6:20", 11),
        LevelRecipe.Of(34, "6x4x6", Stripes, "2 3 4 7 8", "3:30 7:56 8:30", 15),
        LevelRecipe.Of(35, "5x6x5", Core, "6 1 3 5 7", "6:44 3:24", 12, boosters: "0 2 0"),
        LevelRecipe.Of(36, "6x3x6", Columns, "4 8 2 5", "8:52", 19, boosters: "1 1 1"),
        LevelRecipe.Of(37, "4x7x4", Checkers, "5 7 1 3", "7:32 1:28", 7),
        LevelRecipe.Of(38, "8x2x8", Clusters, "2 3 4 5 6", "2:20 4:28 6:28", 3, pool: "2 4 6 3 5 1"),
        LevelRecipe.Of(39, "5x7x5", Scatter, "1 3 5 7 8", "1:26 5:32 8:28", 21),
        LevelRecipe.Of(40, "6x7x6", Core, "4 2 3 5 6 7", "4:81 3:26 7:24", 17, boosters: "0 0 1", refresh: 4),

        // 41-50: goals that compete for the same moves; refills that bring the wrong kinds.
        LevelRecipe.Of(41, "5x4x5", Layers, "1 4 7 2", "1:30 4:24", 7),
        LevelRecipe.Of(42, "4x6x5", Clusters, "2 5 8 6", "2:30 5:24 8:26", 4),
        LevelRecipe.Of(43, "6x4x6", Checkers, "3 6 1 4 7", "3:20 6:24", 8, refresh: 4),
        LevelRecipe.Of(44, "5x5x5", Stripes, "7 2 3 5 8", "7:32 2:28 5:28", 24, pool: "1 4 6 1 4 6 7 2 5"),
        LevelRecipe.Of(45, "6x5x6", Scatter, "1 2 3 4 5 6", "1:24 2:28 3:19", 23, boosters: "1 0 1", refresh: 5),
        LevelRecipe.Of(46, "5x4x5", Clusters, "5 6 8 2", "6:24 8:24", 3),
        LevelRecipe.Of(47, "3x10x4", Columns, "1 3 4 7 2", "3:18 7:20", 12),
        LevelRecipe.Of(48, "7x4x7", Layers, "2 4 6 8 5", "2:32 6:36 8:10", 3),
        LevelRecipe.Of(49, "6x6x5", Core, "3 1 5 7 8", "3:48 1:20 7:20", 12),
        LevelRecipe.Of(50, "7x6x7", Checkers, "1 2 4 5 6 7 8", "2:28 5:12 7:34 8:40", 13, boosters: "1 1 0", refresh: 5),

        // 51-60: big buildings that need turning, four goals at once.
        LevelRecipe.Of(51, "6x5x6", Clusters, "4 6 7 2", "4:86", 11),
        LevelRecipe.Of(52, "7x4x7", Stripes, "1 3 5 8", "3:52 8:28", 9),
        LevelRecipe.Of(53, "5x8x5", Layers, "2 4 6 7 3", "2:36 6:24 7:36", 12),
        LevelRecipe.Of(54, "7x5x7", Scatter, "1 2 3 5 6", "1:48 2:54 5:44 6:52", 41),
        LevelRecipe.Of(55, "6x7x6", Core, "8 1 2 4 6 7", "8:96 2:38", 17, boosters: "0 1 1"),
        LevelRecipe.Of(56, "6x4x6", Columns, "3 5 7 2", "5:40 7:34", 9, boosters: "1 1 1"),
        LevelRecipe.Of(57, "4x10x4", Checkers, "2 4 6 8", "4:49 8:39", 10),
        LevelRecipe.Of(58, "8x3x8", Clusters, "1 3 5 6 7", "1:24 3:22 6:16 7:22", 6),
        LevelRecipe.Of(59, "7x6x7", Stripes, "2 3 4 5 6 8", "2:30 4:39 8:39", 13, refresh: 4),
        LevelRecipe.Of(60, "8x7x8", Scatter, "1 2 3 4 5 6 7", "1:34 3:44 5:56 7:38", 62, boosters: "1 0 0", refresh: 5),

        // 61-70: queued refills and pools, generous or starving.
        LevelRecipe.Of(61, "5x5x5", Layers, "3 6 8 2", "6:80", 6, queue: 3, queueKinds: "6"),
        LevelRecipe.Of(62, "6x4x6", Clusters, "1 2 4 7", "2:51 7:51", 11, pool: "2 7 1 4 2 7"),
        LevelRecipe.Of(63, "4x8x4", Stripes, "5 1 8 3 6", "1:16 8:30 6:40", 13),
        LevelRecipe.Of(64, "7x4x6", Checkers, "2 3 4 6 7", "3:36 6:32", 16, queue: 4, queueKinds: "2 4 7"),
        LevelRecipe.Of(65, "6x6x6", Columns, "1 2 3 5 7 8", "5:28 8:34 1:28", 21, refresh: 5, pool: "2 3 7 2 3 7 5 8 1"),
        LevelRecipe.Of(66, "6x3x6", Clusters, "4 5 6 2", "4:68 6:40", 8, queue: 3, queueKinds: "4 6"),
        LevelRecipe.Of(67, "5x7x5", Core, "7 2 4 6 8", "7:54 4:44", 14),
        LevelRecipe.Of(68, "9x3x7", Scatter, "1 3 5 6 8", "1:47 5:43 8:55", 29),
        LevelRecipe.Of(69, "6x7x6", Layers, "2 3 4 6 7 8", "2:42 4:26 7:26 8:26", 9, refresh: 4),
        LevelRecipe.Of(70, "8x6x8", Core, "3 1 2 4 5 6 7", "3:144 5:36 7:22", 35, boosters: "0 1 0", refresh: 5, pool: "1 2 4 6 1 2 4 6 3 5 7"),

        // 71-80: slabs and the extremes of the refill rhythm, from every second merge to every fifth; all eight kinds.
        LevelRecipe.Of(71, "8x2x8", Layers, "1 4 7 2", "4:32", 9, refresh: 2),
        LevelRecipe.Of(72, "6x5x6", Stripes, "2 5 6 8", "5:40 8:52", 6),
        LevelRecipe.Of(73, "4x9x4", Clusters, "1 3 4 6 7", "3:28 6:22 7:18", 11),
        LevelRecipe.Of(74, "10x2x10", Checkers, "2 3 5 7 8", "2:39 5:39 8:39", 11),
        LevelRecipe.Of(75, "7x6x7", Scatter, "1 2 3 4 5 6 7 8", "1:32 4:28 6:28", 59, boosters: "1 1 0", refresh: 5),
        LevelRecipe.Of(76, "6x4x6", Columns, "2 6 7 5", "6:35 2:31", 11, refresh: 2),
        LevelRecipe.Of(77, "5x8x5", Core, "1 3 5 8", "1:64 5:56", 11),
        LevelRecipe.Of(78, "9x3x9", Clusters, "2 4 5 6 7 8", "2:44 4:20 6:28 8:22", 5),
        LevelRecipe.Of(79, "7x7x6", Layers, "1 2 3 4 5 6 7", "1:34 3:32 5:32", 11, refresh: 4),
        LevelRecipe.Of(80, "8x8x8", Checkers, "1 2 3 4 5 6 7 8", "2:24 4:30 6:62 8:50", 13, boosters: "1 0 1", refresh: 5),

        // 81-90: deep blocks with buried cores.
        LevelRecipe.Of(81, "6x5x6", Clusters, "3 5 8 2", "3:68", 12),
        LevelRecipe.Of(82, "7x5x7", Core, "6 1 2 4", "6:100 2:52", 13),
        LevelRecipe.Of(83, "5x9x5", Stripes, "1 4 6 7 8", "4:52 7:54 8:54", 14),
        LevelRecipe.Of(84, "8x4x8", Scatter, "2 3 5 6 7", "2:36 5:44 7:38", 29),
        LevelRecipe.Of(85, "7x7x7", Core, "4 1 2 3 5 6 7", "4:150 6:28", 14, boosters: "0 1 1"),
        LevelRecipe.Of(86, "7x4x7", Layers, "1 2 8 5", "2:52 8:44", 6),
        LevelRecipe.Of(87, "5x10x5", Columns, "3 4 5 6 7", "4:32 6:44 3:50", 21),
        LevelRecipe.Of(88, "9x4x9", Checkers, "1 2 3 5 7 8", "1:34 3:42 7:28 8:30", 14),
        LevelRecipe.Of(89, "8x6x8", Clusters, "2 4 5 6 7 8", "4:60 6:49 8:58", 6, refresh: 4),
        LevelRecipe.Of(90, "8x8x8", Core, "7 1 2 3 4 5 6", "7:202 2:36 5:30", 24, boosters: "1 0 0", refresh: 5),

        // 91-100: the finale, everything at once, up to a ten-cube block.
        LevelRecipe.Of(91, "6x6x6", Layers, "2 5 6 3", "5:72", 20),
        LevelRecipe.Of(92, "8x4x8", Stripes, "1 3 4 8", "3:64 8:60", 8),
        LevelRecipe.Of(93, "5x10x5", Core, "6 2 3 7 8", "6:80 3:48", 20),
        LevelRecipe.Of(94, "9x5x9", Clusters, "1 2 4 5 6 7", "1:50 4:36 6:60 7:28", 6),
        LevelRecipe.Of(95, "8x7x8", Checkers, "1 2 3 4 5 6 7 8", "2:64 5:20 8:60", 23, boosters: "1 0 0", refresh: 5),
        LevelRecipe.Of(96, "7x5x7", Columns, "3 4 7 2", "4:60 7:56", 19),
        LevelRecipe.Of(97, "6x9x6", Scatter, "1 2 5 6 8", "2:56 6:56 8:52", 36),
        LevelRecipe.Of(98, "10x4x10", Layers, "1 2 3 4 5 6 7", "1:54 3:54 5:12 7:62", 4, refresh: 4),
        LevelRecipe.Of(99, "9x8x9", Clusters, "2 3 4 5 6 7 8", "3:74 5:60 8:80", 10, refresh: 4),
        LevelRecipe.Of(100, "10x10x10", Core, "8 1 2 3 4 5 6 7", "8:374 1:36 4:38 6:34", 33, boosters: "1 1 0", refresh: 5),
    ];
}
