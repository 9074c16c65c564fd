/*
 * Checks how TotalCost in the result parameters turns kill counts into money. Each case writes its
 * own economy settings before it reads the property: 2 gunmen, 1 helmeted and 1 car make 2 + 2 + 3
 * = 7, and a factor of 1.5 gives 10.5, cut to 10. Factors of 0 and -1 leave the sum as it is, 7
 * and 13.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Game.Tests.Settings;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Tests.UI.Screens;

public sealed class ResultEarningsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    // Prices: gunman 1, helmeted gunman 2, car 3, boss 10 (the rest 0); the factor scales the sum.
    [Theory]
    [InlineData(0f, 2, 1, 1, 0, 7)]
    [InlineData(1.5f, 2, 1, 1, 0, 10)]
    [InlineData(1f, 0, 0, 0, 1, 10)]
    [InlineData(-1f, 3, 0, 0, 1, 13)]
    public void Earnings_are_the_kill_prices_scaled_by_the_factor_and_truncated(float factor, int gunmen, int helmeted, int cars, int bosses, int expected)
    {
        // The invariant culture keeps the decimal point; a culture that writes 1,5 would break the
        // JSON.
        TestSettings.Use($$"""
            { "_gameEconomySettings": { "_resultScreenEarnMoneyFactor": {{factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
              "_enemyKilledCost": 1, "_enemyWithHelmetKilledCost": 2, "_carKilledCost": 3, "_atvKilledCost": 0, "_kamikazeKilledCost": 0,
              "_pickupKilledCost": 0, "_bossKilledCost": 10, "_miniBossKilledCost": 0 } }
            """);
        var result = new ResultScreen.Parameters { EnemiesKiled = gunmen, EnemiesWithHelmetKiled = helmeted, CarsKilled = cars, BossKilled = bosses };
        Assert.Equal(expected, result.TotalCost);
    }
}
