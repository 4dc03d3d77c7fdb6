/*
 * Holds the tuning of the progression levels as immutable tables and answers lookups by level
 * number. The rows of Levels are built once, at type initialisation, by passing a short Kind value
 * and plain numbers through Row. Get finds a row by its position in the array, while TryGetBoss
 * and TryGetTuning scan their tables and report through their result whether an entry exists.
 * CoinsPerStar builds on TryGetTuning and falls back to a formula, and ObjectiveMessageFor picks a
 * text from a row's boss flag and level type. The tables refer to one another only by level
 * number, so related entries have to be changed together.
 */
using System.Collections.Immutable;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// The 100 progression levels, as the designers tune them: one row per level, the bosses, the tuning of the
/// special spam kinds by block of levels, the coins per star and the objective texts. Everything a level does
/// not set keeps the defaults of the level configuration. The level set-up reads it; nothing writes it.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// The five kind values must stay above Levels. Static field initialisers run in textual order,
    /// so a kind declared below the table would still hold its default value when the rows are
    /// built, and the rows would silently take the wrong level type or lose their boss flag.
    /// Survival rows start with a burst of 0 and rely on the spawn delay alone, from 1.25 s at
    /// level 1 down to 0.395 s at level 65.
    /// </summary>
    private static readonly Kind _s = new(LevelType.Survival, false);
    /// <summary>
    /// Clear Screen rows have a spawn delay of 0, so the burst column sets how much spam they hold.
    /// In each of them max RAM equals burst × 5 + 5: a burst of 20 gives 105 at level 3, and 110
    /// gives 555 at level 92. Change the burst and max RAM together, then the star limits, which
    /// are scaled to max RAM: at level 3 they are 84 and 63, or 80 % and 60 % of 105. The limit for
    /// three stars is 0.
    /// </summary>
    private static readonly Kind _c = new(LevelType.ClearScreen, false);
    /// <summary>
    /// Waves rows have neither a spawn delay nor a burst, so the interval and the spam per wave
    /// shape them. Several durations stop 0.1 s short of a whole number of intervals: 19.9 s
    /// against 4 × 5 s at level 4, and 33.5 s against 7 × 4.8 s at level 13. When the interval of
    /// such a row changes, look at its duration as well.
    /// </summary>
    private static readonly Kind _w = new(LevelType.Waves, false);
    /// <summary>
    /// Mixed rows use both the burst and the spawn delay. Without a boss, max RAM equals burst × 5
    /// + 25 in each row: a burst of 10 gives 75 at level 5, and 57 gives 310 at level 34.
    /// </summary>
    private static readonly Kind _e = new(LevelType.ClearScreenEnhanced, false);
    /// <summary>
    /// Same level type as the plain mixed kind, so only the flag tells the two apart. Each row of
    /// this kind needs an entry in Bosses with the same level number. The RAM limit for one star is
    /// max RAM less the RAM of that boss: 275 − 200 = 75 at level 10, and 1190 − 590 = 600 at level
    /// 100. The limit for two stars is about half of that, 38 and 300 here. Changing a boss's RAM
    /// therefore affects the star columns of its row too.
    /// </summary>
    private static readonly Kind _eBoss = new(LevelType.ClearScreenEnhanced, true);

    /// <summary>
    /// Levels 1 to 100, in order. Columns: level, type (S Survival, C Clear Screen, W Waves, E Mixed, EBoss a
    /// Mixed level with the rainbow boss), duration s, spawn delay s (0 where the type does not use it), starting
    /// burst, wave interval s and spam per wave (5 × 5 where unused), max RAM, RAM for one/two/three stars,
    /// spawn rates in percent: Green (the remainder), Red, Orange, Purple, Yellow, Blue, Pink, Teal, Black.
    /// </summary>
    public static readonly ImmutableArray<LevelDefinition> Levels =
    [
        //  Lvl  Type     Duration  Delay  Burst  Wave s  ×   RAM   *1   *2   *3    G    R    O    P    Y    B   Pk    T    K
        Row(  1, _s,         20f,   1.25f,   0,     5f,  5,   60,  59,  36,  24, 100,   0,   0,   0,   0,   0,   0,   0,   0),
        Row(  2, _s,         20f,   1.25f,   0,     5f,  5,   60,  59,  36,  24,  30,  70,   0,   0,   0,   0,   0,   0,   0),
        Row(  3, _c,         20f,      0f,  20,     5f,  5,  105,  84,  63,   0,  70,  30,   0,   0,   0,   0,   0,   0,   0),
        Row(  4, _w,       19.9f,      0f,   0,     5f,  5,  100,  99,  60,  40,  70,  30,   0,   0,   0,   0,   0,   0,   0),
        Row(  5, _e,         20f,   1.25f,  10,     5f,  5,   75,  60,  45,   0,  70,  30,   0,   0,   0,   0,   0,   0,   0),
        Row(  6, _s,         30f,      1f,   0,     5f,  5,   60,  59,  36,  24,  65,  35,   0,   0,   0,   0,   0,   0,   0),
        Row(  7, _c,         20f,      0f,  30,     5f,  5,  155, 124,  93,   0,  60,  40,   0,   0,   0,   0,   0,   0,   0),
        Row(  8, _w,       29.9f,      0f,   0,     5f,  7,  100,  99,  60,  40,  55,  45,   0,   0,   0,   0,   0,   0,   0),
        Row(  9, _e,         20f,      1f,  15,     5f,  5,  100,  80,  60,   0,  50,  50,   0,   0,   0,   0,   0,   0,   0),
        Row( 10, _eBoss,     30f,      2f,  10,     5f,  5,  275,  75,  38,   0,  50,  50,   0,   0,   0,   0,   0,   0,   0),
        Row( 11, _s,         30f,    0.7f,   0,     5f,  5,  100,  99,  50,  30,  15,  15,  70,   0,   0,   0,   0,   0,   0),
        Row( 12, _c,         30f,      0f,  50,     5f,  5,  255, 178, 127,   0,  34,  33,  33,   0,   0,   0,   0,   0,   0),
        Row( 13, _w,       33.5f,      0f,   0,   4.8f,  8,  125, 123,  62,  37,   0,  50,  50,   0,   0,   0,   0,   0,   0),
        Row( 14, _e,         30f,      1f,  30,     5f,  5,  175, 122,  87,   0,  34,  33,  33,   0,   0,   0,   0,   0,   0),
        Row( 15, _s,         30f,    0.6f,   0,     5f,  5,  100,  99,  50,  30,  34,  33,  33,   0,   0,   0,   0,   0,   0),
        Row( 16, _c,         30f,      0f,  55,     5f,  5,  280, 196, 140,   0,  34,  33,  33,   0,   0,   0,   0,   0,   0),
        Row( 17, _w,       32.1f,      0f,   0,   4.6f,  9,  140, 138,  70,  42,  34,  33,  33,   0,   0,   0,   0,   0,   0),
        Row( 18, _e,         30f,      1f,  40,     5f,  5,  225, 157, 112,   0,   0,   0, 100,   0,   0,   0,   0,   0,   0),
        Row( 19, _s,         30f,    0.5f,   0,     5f,  5,  100,  99,  50,  30,  34,  33,  33,   0,   0,   0,   0,   0,   0),
        Row( 20, _eBoss,     40f,    1.5f,  15,     5f,  5,  350, 100,  50,   0,  34,  33,  33,   0,   0,   0,   0,   0,   0),
        Row( 21, _s,         40f,   0.55f,   0,     5f,  5,  125, 123,  50,  25,  30,  30,  30,  10,   0,   0,   0,   0,   0),
        Row( 22, _c,         40f,      0f,  65,     5f,  5,  330, 198, 132,   0,  28,  28,  28,  16,   0,   0,   0,   0,   0),
        Row( 23, _w,       44.9f,      0f,   0,     5f, 10,  155, 153,  62,  31,  30,  30,  30,  10,   0,   0,   0,   0,   0),
        Row( 24, _e,         40f,      1f,  45,     5f,  5,  250, 150, 100,   0,   0,   0,  85,  15,   0,   0,   0,   0,   0),
        Row( 25, _s,         40f,  0.525f,   0,     5f,  5,  125, 123,  50,  25,   0,  68,  20,  12,   0,   0,   0,   0,   0),
        Row( 26, _c,         40f,      0f,  70,     5f,  5,  355, 213, 142,   0,  30,  30,  20,  20,   0,   0,   0,   0,   0),
        Row( 27, _w,       43.1f,      0f,   0,  4.75f, 10,  155, 153,  62,  31,  28,  28,  28,  16,   0,   0,   0,   0,   0),
        Row( 28, _e,         40f,      1f,  50,     5f,  5,  275, 165, 110,   0,  20,  60,   5,  15,   0,   0,   0,   0,   0),
        Row( 29, _s,         40f,    0.5f,   0,     5f,  5,  125, 123,  50,  25,  44,   0,  44,  12,   0,   0,   0,   0,   0),
        Row( 30, _eBoss,     50f,   1.45f,  30,     5f,  5,  475, 175,  88,   0,  30,  30,  30,  10,   0,   0,   0,   0,   0),
        Row( 31, _s,         45f,  0.525f,   0,     5f,  5,  125, 123,  43,  22,   8,   8,   7,   7,  70,   0,   0,   0,   0),
        Row( 32, _c,         40f,      0f,  75,     5f,  5,  380, 190, 133,   0,  30,  50,   0,  20,   0,   0,   0,   0,   0),
        Row( 33, _w,       44.9f,      0f,   0,   4.5f, 10,  155, 153,  54,  27,  20,  20,  25,  10,  25,   0,   0,   0,   0),
        Row( 34, _e,         45f,   0.95f,  57,     5f,  5,  310, 155, 108,   0,  20,  20,  25,  10,  25,   0,   0,   0,   0),
        Row( 35, _s,         50f,    0.5f,   0,     5f,  5,  125, 123,  43,  22,   0,  50,   0,   0,  50,   0,   0,   0,   0),
        Row( 36, _c,         20f,      0f,  80,     5f,  5,  405, 202, 141,   0, 100,   0,   0,   0,   0,   0,   0,   0,   0),
        Row( 37, _w,       44.9f,      0f,   0,  4.85f, 11,  170, 168,  59,  30,  20,  20,  25,  10,  25,   0,   0,   0,   0),
        Row( 38, _e,         45f,    0.9f,  60,     5f,  5,  325, 162, 113,   0,  34,   0,  33,   0,  33,   0,   0,   0,   0),
        Row( 39, _s,         50f,    0.5f,   0,     5f,  5,  125, 123,  43,  22,   0,  46,   0,   8,  46,   0,   0,   0,   0),
        Row( 40, _eBoss,     60f,    1.4f,  45,     5f,  5,  625, 275, 138,   0,  23,  22,  22,  10,  23,   0,   0,   0,   0),
        Row( 41, _s,         55f,   0.44f,   0,     5f,  5,  125, 123,  37,  20,   6,   6,   6,   6,   6,  70,   0,   0,   0),
        Row( 42, _c,         39f,      0f,  85,     5f,  5,  430, 215, 129,   0,  20,  20,  20,  20,   0,  20,   0,   0,   0),
        Row( 43, _w,       56.3f,      0f,   0,   4.7f, 15,  230, 227,  69,  36,  25,   0,  25,   0,  25,  25,   0,   0,   0),
        Row( 44, _e,         45f,    0.9f,  65,     5f,  5,  350, 175, 105,   0,   0,  33,   0,   0,  33,  34,   0,   0,   0),
        Row( 45, _s,         60f,   0.44f,   0,     5f,  5,  125, 123,  37,  20,  30,  15,  15,  10,  15,  15,   0,   0,   0),
        Row( 46, _c,         39f,      0f,  90,     5f,  5,  455, 227, 136,   0,  10,  25,  20,  20,   0,  25,   0,   0,   0),
        Row( 47, _w,       60.4f,      0f,   0,  4.65f, 10,  155, 153,  46,  24,   0,  45,   0,  10,   0,  45,   0,   0,   0),
        Row( 48, _e,         35f,   0.75f,  65,     5f,  5,  350, 175, 105,   0,   0,   0,  50,   0,   0,  50,   0,   0,   0),
        Row( 49, _s,         60f,   0.43f,   0,     5f,  5,  125, 123,  37,  20,  30,  30,   0,  10,   0,  30,   0,   0,   0),
        Row( 50, _eBoss,     70f,   1.35f,  60,     5f,  5,  725, 325, 162,   0,  18,  18,  18,  10,  18,  18,   0,   0,   0),
        Row( 51, _s,         65f,   0.65f,   0,     5f,  5,  150, 148,  37,  22,   5,   5,   5,   5,   5,   5,  70,   0,   0),
        Row( 52, _c,         43f,      0f,  95,     5f,  5,  480, 240, 120,   0,  17,  16,  17,  16,   0,  17,  17,   0,   0),
        Row( 53, _w,       64.9f,      0f,   0,     3f,  6,  125, 123,  31,  18,  21,  16,  16,   5,  16,  16,  10,   0,   0),
        Row( 54, _e,         45f,    0.9f,  65,     5f,  5,  350, 175,  87,   0,   0,   0,   0,   0,  33,  33,  34,   0,   0),
        Row( 55, _s,         70f,    0.5f,   0,     5f,  5,  150, 148,  37,  22,   0,   0,  33,   0,   0,  33,  34,   0,   0),
        Row( 56, _c,         30f,      0f,  75,     5f,  5,  380, 190,  95,   0,   0,   0,   0,   0,   0,   0, 100,   0,   0),
        Row( 57, _w,       71.4f,      0f,   0,   5.5f, 15,  245, 242,  61,  36,  25,  25,  25,   0,   0,   0,  25,   0,   0),
        Row( 58, _e,         50f,    0.9f,  70,     5f,  5,  375, 187,  93,   0,   9,   9,   9,   5,   9,   9,  50,   0,   0),
        Row( 59, _s,         70f,   0.48f,   0,     5f,  5,  150, 148,  37,  22,  26,  18,   5,  10,  18,   5,  18,   0,   0),
        Row( 60, _eBoss,     80f,    1.3f,  75,     5f,  5,  850, 400, 200,   0,  15,  15,  15,  10,  15,  15,  15,   0,   0),
        Row( 61, _s,         75f,    0.5f,   0,     5f,  5,  150, 148,  37,  22,   6,   4,   4,   4,   4,   4,   4,  70,   0),
        Row( 62, _c,       42.5f,      0f, 100,     5f,  5,  505, 252, 126,   0,  14,  12,  12,  10,   0,  10,  12,  30,   0),
        Row( 63, _w,       72.7f,      0f,   0,   5.2f, 15,  230, 227,  57,  34,   0,  25,  25,   0,  25,   0,   0,  25,   0),
        Row( 64, _e,       52.5f,  0.875f,  75,     5f,  5,  400, 200, 100,   0,   0,   0,  25,   5,   0,  25,  15,  30,   0),
        Row( 65, _s,         75f,  0.395f,   0,     5f,  5,  150, 148,  37,  22,  33,   0,   0,   0,   0,  33,   0,  34,   0),
        Row( 66, _c,       32.5f,      0f, 100,     5f,  5,  505, 252, 126,   0,   0,  22,  23,  10,   0,   0,  22,  23,   0),
        Row( 67, _w,       75.5f,      0f,   0,   2.1f,  5,   80,  79,  20,  12,   0,  50,   0,   0,   0,   0,   0,  50,   0),
        Row( 68, _e,         50f,   0.87f,  75,     5f,  5,  400, 200, 100,   0,   5,  25,  15,  10,  10,   0,  10,  25,   0),
        Row( 69, _s,         75f,   0.45f,   0,     5f,  5,  150, 148,  37,  22,   5,  20,  10,   5,  20,  10,  10,  20,   0),
        Row( 70, _eBoss,     90f,   1.25f,  90,     5f,  5,  950, 470, 235,   0,  12,  13,  13,  10,  13,  13,  13,  13,   0),
        Row( 71, _s,         80f,   0.45f,   0,     5f,  5,  150, 148,  37,  22,   9,   3,   3,   3,   3,   3,   3,   3,  70),
        Row( 72, _c,         45f,      0f, 105,     5f,  5,  530, 265, 132,   0,   0,   0,   0,  25,   0,   0,  75,   0,   0),
        Row( 73, _w,       79.1f,      0f,   0,   2.4f,  5,   80,  79,  20,  12,  11,  11,  11,  11,  11,  11,  11,  11,  12),
        Row( 74, _e,         45f,   0.85f,  80,     5f,  5,  425, 212, 106,   0,  13,  20,  20,   7,  20,   0,  10,  10,   0),
        Row( 75, _s,         80f,   0.42f,   0,     5f,  5,  150, 148,  37,  22,  12,  33,  11,   0,   0,  11,   0,   0,  33),
        Row( 76, _c,         30f,      0f, 105,     5f,  5,  530, 265, 132,   0,   0,   0,   0,   0,   0,   0,   0,   0, 100),
        Row( 77, _w,       76.9f,      0f,   0,   5.5f, 15,  230, 227,  57,  34,   5,  15,  15,   5,  15,  15,  15,  10,   5),
        Row( 78, _e,         45f,   0.85f,  80,     5f,  5,  425, 212, 106,   0,   0,   0,   0,   0,  33,  33,  34,   0,   0),
        Row( 79, _s,         80f,    0.4f,   0,     5f,  5,  150, 148,  37,  22,  10,  10,  10,  10,  10,  10,  10,  10,  20),
        Row( 80, _eBoss,    100f,    1.2f, 100,     5f,  5, 1025, 510, 255,   0,  12,  13,  13,  10,  13,  13,  13,  13,   0),
        Row( 81, _s,       82.5f,   0.45f,   0,     5f,  5,  150, 148,  37,  22,  12,  11,  11,  11,  11,  11,  11,  11,  11),
        Row( 82, _c,       32.5f,      0f, 105,     5f,  5,  530, 265, 132,   0,   5,  17,  23,  10,   0,   5,  17,  23,   0),
        Row( 83, _w,       77.9f,      0f,   0,     2f,  7,  110, 108,  27,  16, 100,   0,   0,   0,   0,   0,   0,   0,   0),
        Row( 84, _e,         40f, 0.8255f,  85,     5f,  5,  450, 225, 112,   0,  25,  20,  35,   0,   0,  20,   0,   0,   0),
        Row( 85, _s,         80f,   0.45f,   0,     5f,  5,  150, 148,  37,  22,   0,   0,   0,   0,   0,   0,  80,   0,  20),
        Row( 86, _c,         40f,      0f, 105,     5f,  5,  530, 265, 132,   0,   0,   0,   0,   0,   0,   0,  50,  50,   0),
        Row( 87, _w,       75.5f,      0f,   0,   6.3f, 17,  260, 257,  65,  39,  10,  25,   0,   0,  25,   0,   0,  30,  10),
        Row( 88, _e,         50f,   0.85f,  85,     5f,  5,  450, 225, 112,   0,  17,  13,  13,   5,  13,  13,  13,  13,   0),
        Row( 89, _s,         85f,   0.44f,   0,     5f,  5,  150, 148,  37,  22,   0,  10,   0,   0,  30,  30,  30,   0,   0),
        Row( 90, _eBoss,    110f,  1.175f, 110,     5f,  5, 1130, 575, 288,   0,  12,  13,  13,  10,  13,  13,  13,  13,   0),
        Row( 91, _s,       87.5f,   0.43f,   0,     5f,  5,  150, 148,  37,  22,   0,  30,  30,  10,  20,   0,   0,   0,  10),
        Row( 92, _c,       42.5f,      0f, 110,     5f,  5,  555, 277, 138,   0,   0,   0,   0,  33,   0,  34,   0,  33,   0),
        Row( 93, _w,       77.9f,      0f,   0,     6f, 15,  230, 227,  57,  34,  10,  20,  20,   5,   0,  20,   5,  20,   0),
        Row( 94, _e,       47.5f,   0.82f,  90,     5f,  5,  475, 237, 118,   0,  33,  33,   0,   0,  34,   0,   0,   0,   0),
        Row( 95, _s,       87.5f,  0.435f,   0,     5f,  5,  150, 148,  37,  22,   5,   0,   5,   0,   0,   5,   0,  75,  10),
        Row( 96, _c,         23f,      0f, 110,     5f,  5,  555, 277, 138,   0,  45,  10,  45,   0,   0,   0,   0,   0,   0),
        Row( 97, _w,      81.15f,      0f,   0,  6.25f, 17,  260, 257,  65,  39,   0,   0,  30,   2,   8,  30,  20,   0,  10),
        Row( 98, _e,         50f,   0.82f,  85,     5f,  5,  450, 225, 112,   0,  15,  20,   0,  15,  20,  25,   5,   0,   0),
        Row( 99, _s,         90f,   0.42f,   0,     5f,  5,  150, 148,  37,  22,  12,  11,  11,  11,  11,  11,  11,  11,  11),
        Row(100, _eBoss,    120f,   1.15f, 115,     5f,  5, 1190, 600, 300,   0,  12,  13,  13,  10,  13,  13,  13,  13,   0),
    ];

    /// <summary>The rainbow boss of every tenth level.</summary>
    public static readonly ImmutableArray<BossDefinition> Bosses =
    [
        //  Lvl  Health  RAM   Slide s
        new( 10,   200,  200,   7.5f),
        new( 20,   250,  250,     7f),
        new( 30,   300,  300,   6.5f),
        new( 40,   350,  350,     6f),
        new( 50,   400,  400,   5.5f),
        new( 60,   450,  450,     5f),
        new( 70,   475,  480,   4.5f),
        new( 80,   500,  515,     4f),
        new( 90,   525,  555,  3.75f),
        new(100,   600,  590,   3.5f),
    ];

    // Tuning of the special kinds. A level takes the value of the first block that covers it, and only when it
    // spawns that kind at all; every other level keeps the default.

    /// <summary>Orange: mean seconds between two slides.</summary>
    public static readonly ImmutableArray<TuningBlock<float>> OrangeSlideFrequency =
    [
        new(11, 11, 4f),
        new(12, 12, 3.9f),
        new(13, 13, 3.8f),
        new(14, 14, 3.7f),
        new(15, 15, 3.6f),
        new(16, 16, 3.5f),
        new(17, 17, 3.4f),
        new(18, 18, 3.3f),
        new(19, 19, 3.2f),
        new(20, 20, 3.1f),
        new(21, 30, 3f),
        new(31, 40, 2.95f),
        new(41, 50, 2.9f),
        new(51, 60, 2.85f),
        new(61, 70, 2.8f),
        new(71, 80, 2.75f),
        new(81, 90, 2.7f),
        new(91, 100, 2.65f),
    ];

    /// <summary>Blue: mean seconds between two jumps.</summary>
    public static readonly ImmutableArray<TuningBlock<float>> BlueJumpFrequency =
    [
        new(41, 50, 3f),
        new(51, 70, 2.75f),
        new(71, 90, 2.5f),
        new(91, 100, 2.25f),
    ];

    /// <summary>Yellow: seconds of the speed-up a wrong close causes.</summary>
    public static readonly ImmutableArray<TuningBlock<float>> YellowSpamSpeedIncreaseDuration =
    [
        new(31, 40, 3f),
        new(41, 50, 3.33f),
        new(51, 60, 3.67f),
        new(61, 70, 4f),
        new(71, 80, 4.33f),
        new(81, 90, 4.67f),
        new(91, 100, 5f),
    ];

    /// <summary>Teal: turning speed in degrees per second.</summary>
    public static readonly ImmutableArray<TuningBlock<float>> TealRotationSpeed =
    [
        new(61, 70, 90f),
        new(71, 80, 105f),
        new(81, 90, 120f),
        new(91, 100, 135f),
    ];

    /// <summary>Red: green spam released by a wrong close.</summary>
    public static readonly ImmutableArray<TuningBlock<int>> NumRedPenaltySpam =
    [
        new(2, 30, 2),
        new(31, 100, 3),
    ];

    /// <summary>Black: fuse in seconds. The two single levels come first, so they win over the block.</summary>
    public static readonly ImmutableArray<TuningBlock<float>> BlackExplosionTime =
    [
        new(76, 76, 23f),
        new(87, 87, 6f),
        new(1, 100, 5f),
    ];

    /// <summary>
    /// Coins per star of the first level of each block up to 71, which pay less than the rule
    /// (level + <see cref="CoinsPerStarOffset"/>).
    /// </summary>
    public static readonly ImmutableArray<TuningBlock<int>> CoinValueExceptions =
    [
        new(1, 1, 25),
        new(11, 11, 30),
        new(21, 21, 35),
        new(31, 31, 40),
        new(41, 41, 45),
        new(51, 51, 50),
        new(61, 61, 55),
        new(71, 71, 60),
    ];

    /// <summary>Coins per star of a level without an exception: its number plus this.</summary>
    public const int CoinsPerStarOffset = 49;

    /// <summary>Objective text of a Survival level.</summary>
    public const string SurvivalObjective = "The spam are invading! Close them quickly before they consume all of the RAM.";

    /// <summary>Objective text of a Clear Screen level.</summary>
    public const string ClearScreenObjective = "Spam have flooded the screen! Clear as many as you can within the time limit.";

    /// <summary>Objective text of a Waves level.</summary>
    public const string WavesObjective = "The spam are coming in waves! Close them before the RAM is maxed out.";

    /// <summary>Objective text of a Mixed level without a boss.</summary>
    public const string ClearScreenEnhancedObjective = "Spam have flooded the screen and more are on the way! Clear as many as you can within the time limit and don't let them use up all the RAM.";

    /// <summary>Objective text of a boss level.</summary>
    public const string BossObjective = "The boss spam has appeared! Clear the horde of spam defending her and take her out as fast as you can!";

    /// <summary>Whether a number is a progression level.</summary>
    public static bool Contains(int levelNumber) => levelNumber >= 1 && levelNumber <= Globals.NumLevels;

    /// <summary>The row of a progression level.</summary>
    public static LevelDefinition Get(int levelNumber)
    {
        // The upper bound comes from Globals.NumLevels and not from the length of Levels, so the
        // two must agree. If the constant were larger than the table, a number past the last row
        // would pass this test and fail on the array index instead.
        if (!Contains(levelNumber))
        {
            // A number outside the range is a caller's mistake here, so it throws, with the
            // rejected value in the exception. The two TryGet methods differ: for a number no
            // entry covers they return false. Callers that may hold a number that is not a
            // progression level can ask Contains first.
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, $"Levels are numbered 1 to {Globals.NumLevels}.");
        }
        // Levels count from 1 and the array from 0: level 1 is at index 0 and level 100 at index
        // 99. The number written in the row is not compared with the one asked for, so the rows
        // must stay in order without gaps. A row inserted or removed in the middle would shift
        // every later level.
        return Levels[levelNumber - 1];
    }

    /// <summary>The boss of a level, if it has one.</summary>
    public static bool TryGetBoss(int levelNumber, out BossDefinition boss)
    {
        // Matches on the level number stored in the entry and not on its position, so the order of
        // Bosses does not matter as long as no number appears twice. Level 30 is found at the
        // third entry, while level 35 runs through the whole table. The boss flag of the level's
        // row is not consulted, so a boss added here without the flag in Levels would still be
        // returned, though the row would keep its ordinary objective text.
        foreach (BossDefinition b in Bosses)
        {
            if (b.LevelNumber == levelNumber)
            {
                boss = b;
                return true;
            }
        }
        // An out parameter must be assigned before returning. The default value stands for no boss
        // and carries no usable tuning, so callers must test the result before reading it. Numbers
        // outside the progression levels, such as 0, also end here without an exception.
        boss = default;
        return false;
    }

    /// <summary>The value of the first block of <paramref name="table"/> that covers a level.</summary>
    public static bool TryGetTuning<T>(ImmutableArray<TuningBlock<T>> table, int levelNumber, out T value) where T : struct
    {
        // Table order decides when blocks overlap. In BlackExplosionTime, level 76 stops at the
        // first block with 23 s, level 87 at the second with 6 s, and level 50 falls through to
        // the block for 1 to 100 with 5 s. With that wide block placed first, the two single
        // levels would never be reached. An empty table simply yields false.
        foreach (TuningBlock<T> block in table)
        {
            // Only the level number is tested, not whether the level spawns the kind being tuned.
            // Level 83 is all green, yet a lookup in OrangeSlideFrequency still finds 2.7 s for
            // it. Whoever applies the value has to check the spawn rates of the row first.
            if (block.Covers(levelNumber))
            {
                value = block.Value;
                return true;
            }
        }
        // T is limited to value types, so the default is a zero and not null. That zero is no
        // tuning value: OrangeSlideFrequency has no block for level 5, and the caller must then
        // keep its own default. CoinsPerStar uses the same false result to choose its formula, so
        // level 11 pays its exception of 30 while level 12 pays 12 + 49 = 61.
        value = default;
        return false;
    }

    /// <summary>Coins paid per star on a level.</summary>
    public static int CoinsPerStar(int levelNumber) =>
        TryGetTuning(CoinValueExceptions, levelNumber, out int coins) ? coins : levelNumber + CoinsPerStarOffset;

    /// <summary>The objective text of a row: by level type, bosses having their own.</summary>
    public static string ObjectiveMessageFor(LevelDefinition level)
    {
        // The boss flag has to be tested before the level type. Boss rows share
        // ClearScreenEnhanced with the plain mixed rows, so the switch below would give them the
        // mixed text.
        if (level.RainbowSpam)
        {
            return BossObjective;
        }
        // Survival has no arm of its own and is served by the default one. A level type added
        // later would therefore get the Survival text without any error until it is given an arm
        // here.
        return level.LevelType switch
        {
            LevelType.ClearScreen => ClearScreenObjective,
            LevelType.Waves => WavesObjective,
            LevelType.ClearScreenEnhanced => ClearScreenEnhancedObjective,
            _ => SurvivalObjective,
        };
    }

    /// <summary>
    /// Splits the kind into level type and boss flag and hands everything else on by position, in
    /// the column order of the table. Many neighbouring parameters are of type int, so two swapped
    /// columns would still compile; a change of order must be made here, in the rows and in the
    /// constructor call alike. The values pass through unchanged, without clamping or totalling.
    /// The nine rates of a row are percentages that should add up to 100, as in level 22: 28 + 28 +
    /// 28 + 16.
    /// </summary>
    private static LevelDefinition Row(
        int level, Kind kind, float duration, float spawnDelay, int burst, float waveSpeed, int spamPerWave, int maxRAM,
        int oneStar, int twoStar, int threeStar, int green, int red, int orange, int purple, int yellow, int blue, int pink, int teal, int black) =>
        new(level, kind.LevelType, kind.Boss, duration, spawnDelay, burst, waveSpeed, spamPerWave, maxRAM, oneStar, twoStar, threeStar,
            green, red, orange, purple, yellow, blue, pink, teal, black);

    /// <summary>
    /// Pairs the two values so that a row can name them in a single short column. Being a struct it
    /// always has a default value, which is why a kind read before its initialiser has run causes
    /// no exception.
    /// </summary>
    private readonly record struct Kind(LevelType LevelType, bool Boss);
}
