using System.Globalization;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;

namespace SkiJump.Debug.Dev;

/// <summary>A developer's stress test of the save system: every <see cref="period"/> seconds one self-test, variants 0, 1, 2 in turn; a failed one quits.</summary>
public class ManagerTester : Component
{
    public float timer;
    public int testVariant;
    public Label? text;
    public float period = 0.5f;

    /// <summary>The self-test run (the save system's own unless a test names another).</summary>
    public Func<int, bool> selfTest = BMSave.Manager.Test;
    public Action quit = AppUtils.QuitApplication;
    public int runs;

    /// <summary>The speed control: the period becomes the value and the text shows it.</summary>
    public void SpeedChange(float aValue)
    {
        period = Math.Max(0.01f, aValue);
        if (text != null) text.text = period.ToString("0.00", CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer <= period) return;
        timer = 0;
        bool ok = selfTest(testVariant);
        runs++;
        testVariant = (testVariant + 1) % 3;
        if (!ok) quit();
    }
}
