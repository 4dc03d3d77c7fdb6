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
        public const int UnknownKindRate = 100;

        private int _greenSpamRate = 100;
        private int _redSpamRate;
        private int _yellowSpamRate;
        private int _blueSpamRate;
        private int _purpleSpamRate;
        private int _orangeSpamRate;
        private int _blackSpamRate;
        private int _tealSpamRate;
        private int _pinkSpamRate;
        private readonly int _rainbowSpamRate = 0;

        /// <summary>Stores the rate of an ordinary kind (nothing for the rainbow or an unknown value), then recomputes green.</summary>
        public void SetSpamRate(SpamClass.SpamType type, int rate)
        {
            switch (type)
            {
                case SpamClass.SpamType.Green:
                    _greenSpamRate = rate;
                    break;
                case SpamClass.SpamType.Red:
                    _redSpamRate = rate;
                    break;
                case SpamClass.SpamType.Orange:
                    _orangeSpamRate = rate;
                    break;
                case SpamClass.SpamType.Purple:
                    _purpleSpamRate = rate;
                    break;
                case SpamClass.SpamType.Yellow:
                    _yellowSpamRate = rate;
                    break;
                case SpamClass.SpamType.Blue:
                    _blueSpamRate = rate;
                    break;
                case SpamClass.SpamType.Pink:
                    _pinkSpamRate = rate;
                    break;
                case SpamClass.SpamType.Teal:
                    _tealSpamRate = rate;
                    break;
                case SpamClass.SpamType.Black:
                    _blackSpamRate = rate;
                    break;
                default:
                    break;
            }
            AutoSetGreenRate();
        }

        /// <summary>Recomputes green as the remainder of the ordinary kinds.</summary>
        public void AutoSetGreenRate() =>
            _greenSpamRate = 100 - (_redSpamRate + _yellowSpamRate + _blueSpamRate + _purpleSpamRate + _orangeSpamRate + _blackSpamRate + _tealSpamRate + _pinkSpamRate);

        /// <summary>The rate of a kind, the rainbow included; <see cref="UnknownKindRate"/> for a value outside the kinds.</summary>
        public int GetSpamRate(SpamClass.SpamType type) => type switch
        {
            SpamClass.SpamType.Green => _greenSpamRate,
            SpamClass.SpamType.Red => _redSpamRate,
            SpamClass.SpamType.Orange => _orangeSpamRate,
            SpamClass.SpamType.Purple => _purpleSpamRate,
            SpamClass.SpamType.Yellow => _yellowSpamRate,
            SpamClass.SpamType.Blue => _blueSpamRate,
            SpamClass.SpamType.Pink => _pinkSpamRate,
            SpamClass.SpamType.Teal => _tealSpamRate,
            SpamClass.SpamType.Black => _blackSpamRate,
            SpamClass.SpamType.Rainbow => _rainbowSpamRate,
            _ => UnknownKindRate,
        };
    }
}
