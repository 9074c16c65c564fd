using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Screens;

/// <summary>The battle result the run fills for the result screen.</summary>
public sealed partial class ResultScreen
{
    /// <summary>The counts of one run. Note the pairing of the two gunman counters, which the screen's prices follow.</summary>
    public sealed class Parameters
    {
        /// <summary>Gunmen killed that were spawned with a helmet.</summary>
        public int EnemiesKiled { get; set; }

        /// <summary>Gunmen killed that were spawned without a helmet.</summary>
        public int EnemiesWithHelmetKiled { get; set; }

        public int CarsKilled { get; set; }
        public int AtvKilled { get; set; }
        public int KamikazeKilled { get; set; }
        public int PickupKilled { get; set; }
        public int BossKilled { get; set; }
        public int MiniBossKilled { get; set; }
        public bool IsWin { get; set; }
        public bool ShowRateApp { get; set; }
        public PlacementType PlacementType { get; set; }

        public int VehiclesKilled => CarsKilled + AtvKilled + KamikazeKilled + PickupKilled + BossKilled + MiniBossKilled;
        public int HostilesKilled => EnemiesKiled + EnemiesWithHelmetKiled;

        /// <summary>The earnings of the kills: the sum of their prices, scaled by the earn factor when one is set (truncated).</summary>
        public int TotalCost
        {
            get
            {
                GameEconomy economy = GameSettings.Instance.GameEconomySettings;
                int sum = EnemiesKiled * economy.EnemyKilledCost + EnemiesWithHelmetKiled * economy.EnemyWithHelmetKilledCost +
                    CarsKilled * economy.CarKilledCost + AtvKilled * economy.AtvKilledCost + KamikazeKilled * economy.KamikazeKilledCost +
                    PickupKilled * economy.PickupKilledCost + BossKilled * economy.BossKilledCost + MiniBossKilled * economy.MiniBossKilledCost;
                float factor = economy.ResultScreenEarnMoneyFactor;
                return factor > 0f ? (int)(factor * sum) : sum;
            }
        }
    }
}
