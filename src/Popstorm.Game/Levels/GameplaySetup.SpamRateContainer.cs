using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

public sealed partial class GameplaySetup
{
    /// <summary>The spawn rates of a run, in percent; green fills up what the others leave.</summary>
    public sealed class SpamRateContainer
    {
        private readonly int[] rates = new int[10];

        public SpamRateContainer()
        {
            AutoSetGreenRate();
        }

        public void SetSpamRate(SpamClass.SpamType type, int rate)
        {
            if (type >= SpamClass.SpamType.Green && type < SpamClass.SpamType.Rainbow)
            {
                rates[(int)type] = rate;
            }
            AutoSetGreenRate();
        }

        public void AutoSetGreenRate()
        {
            int others = 0;
            for (int i = 1; i < (int)SpamClass.SpamType.Rainbow; i++)
            {
                others += rates[i];
            }
            rates[0] = 100 - others;
        }

        public int GetSpamRate(SpamClass.SpamType type) =>
            type >= SpamClass.SpamType.Green && type <= SpamClass.SpamType.Rainbow ? rates[(int)type] : 100;
    }
}
