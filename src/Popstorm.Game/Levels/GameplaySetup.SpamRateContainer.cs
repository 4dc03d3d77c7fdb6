using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// The spawn rate of each kind, from which the spam pool is built.
public sealed partial class GameplaySetup
{
    /// <summary>
    /// The spawn rates of a run, in percent of spawns. Green is never set by itself: after every change it is
    /// 100 minus the other ordinary kinds, so it can go negative (adding no green to the pool) when they exceed
    /// 100. The rainbow rate cannot be set; the boss is placed by the run, never drawn from the pool.
    /// </summary>
    public sealed class SpamRateContainer
    {
        /// <summary>What <see cref="GetSpamRate"/> answers for a value that is no spawn kind.</summary>
        public const int UNKNOWN_KIND_RATE = 100;

        private int greenSpamRate = 100;
        private int redSpamRate;
        private int yellowSpamRate;
        private int blueSpamRate;
        private int purpleSpamRate;
        private int orangeSpamRate;
        private int blackSpamRate;
        private int tealSpamRate;
        private int pinkSpamRate;
        private readonly int rainbowSpamRate = 0;

        /// <summary>Stores the rate of an ordinary kind (nothing for the rainbow or an unknown value), then recomputes green.</summary>
        public void SetSpamRate(SpamClass.SpamType type, int rate)
        {
            switch (type)
            {
                case SpamClass.SpamType.Green:
                    greenSpamRate = rate;
                    break;
                case SpamClass.SpamType.Red:
                    redSpamRate = rate;
                    break;
                case SpamClass.SpamType.Orange:
                    orangeSpamRate = rate;
                    break;
                case SpamClass.SpamType.Purple:
                    purpleSpamRate = rate;
                    break;
                case SpamClass.SpamType.Yellow:
                    yellowSpamRate = rate;
                    break;
                case SpamClass.SpamType.Blue:
                    blueSpamRate = rate;
                    break;
                case SpamClass.SpamType.Pink:
                    pinkSpamRate = rate;
                    break;
                case SpamClass.SpamType.Teal:
                    tealSpamRate = rate;
                    break;
                case SpamClass.SpamType.Black:
                    blackSpamRate = rate;
                    break;
                default:
                    break;
            }
            AutoSetGreenRate();
        }

        /// <summary>Recomputes green as the remainder of the ordinary kinds.</summary>
        public void AutoSetGreenRate() =>
            greenSpamRate = 100 - (redSpamRate + yellowSpamRate + blueSpamRate + purpleSpamRate + orangeSpamRate + blackSpamRate + tealSpamRate + pinkSpamRate);

        /// <summary>The rate of a kind, the rainbow included; <see cref="UNKNOWN_KIND_RATE"/> for a value outside the kinds.</summary>
        public int GetSpamRate(SpamClass.SpamType type) => type switch
        {
            SpamClass.SpamType.Green => greenSpamRate,
            SpamClass.SpamType.Red => redSpamRate,
            SpamClass.SpamType.Orange => orangeSpamRate,
            SpamClass.SpamType.Purple => purpleSpamRate,
            SpamClass.SpamType.Yellow => yellowSpamRate,
            SpamClass.SpamType.Blue => blueSpamRate,
            SpamClass.SpamType.Pink => pinkSpamRate,
            SpamClass.SpamType.Teal => tealSpamRate,
            SpamClass.SpamType.Black => blackSpamRate,
            SpamClass.SpamType.Rainbow => rainbowSpamRate,
            _ => UNKNOWN_KIND_RATE,
        };
    }
}
