using System.Collections;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>Boosters armed before the run: taken from stock at scene start and switched on four seconds later.</summary>
public sealed partial class BallRunner
{
    /// <summary>Armed pre-start boosters taken at scene start.</summary>
    public List<BoosterInfo> boostersToActivateAtStart = [];

    /// <summary>Takes every armed booster from its stock ("Active_Start" + name back to 0, "Start" + name lowered by one), flushing the store.</summary>
    private void TakePreStartBoosters()
    {
        boostersToActivateAtStart.Clear();
        var store = Engine.Store;
        for (var i = 0; i < boostersInfo.Count; i++)
        {
            var info = boostersInfo[i];
            var armedKey = StoredKeys.ActiveStart(info.boosterName);
            if (store.Get(armedKey) != 1)
            {
                continue;
            }

            store.Set(armedKey, 0);
            Balances.Credit(StoredKeys.Start(info.boosterName), -1);
            store.Save();
            boostersToActivateAtStart.Add(info);
        }
    }

    /// <summary>Counts down four seconds of game time from scene start, then switches the taken boosters on.</summary>
    private static readonly string[] s_countdownLines = ["Countdown: 0", "Countdown: 1", "Countdown: 2", "Countdown: 3", "Countdown: 4"];

    public IEnumerator StartCountdownAndActivateBoosters()
    {
        var countdown = 4;
        while (countdown > 0)
        {
            Engine.Log.Info(s_countdownLines[countdown]);
            yield return s_oneSecond;
            countdown--;
        }

        for (var i = 0; i < boostersToActivateAtStart.Count; i++)
        {
            ActivateBooster(boostersToActivateAtStart[i]);
        }

        if (boostersToActivateAtStart.Count > 0)
        {
            Boosters_Object?.SetActive(true);
        }
    }
}
