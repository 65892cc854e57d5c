using System.Collections;
using System.Globalization;
using Brightpage.Engine.Core;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Services;

/// <summary>
/// The birth-year gate in front of what a child should not do alone. A grown-up types a four-digit year on the
/// keypad; the fourth digit starts the check. Old enough: the digits wobble, the guarded <see cref="Action"/> runs
/// and the gate closes. Otherwise the digits shake, the wrong-answer sound plays and the gate closes. The gate's
/// object is the panel; its first child is the window that pops in.
/// </summary>
/// <remarks>
/// A year after the current year, or more than <see cref="OldestAge"/> years before it, fails: "0000" or "9999"
/// is no birth year.
/// </remarks>
public sealed class ParentalGate : Component
{
    /// <summary>The age threshold unless the scene sets another.</summary>
    public const int DefaultAgeThreshold = 18;

    /// <summary>The oldest age a typed year may give.</summary>
    public const int OldestAge = 120;

    /// <summary>The four digit fields of the year, left to right.</summary>
    public List<Text> FieldYear { get; private set; } = new();

    /// <summary>The digits entered so far.</summary>
    public string InputYear { get; set; } = "";

    /// <summary>The check is running; keys, undo and close are ignored.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>What runs once the gate is passed; set by whoever opens the gate. May be empty.</summary>
    public GuardedOperation? Action { get; private set; }

    /// <summary>The age, in whole years, a grown-up must be above (current year minus birth year).</summary>
    public int AgeThreshold { get; set; } = DefaultAgeThreshold;

    private Transform Window => SceneObject.GetChild(0).Transform;

    /// <summary>Shows the gate in front of <paramref name="guarded"/>, which runs once the gate is passed.</summary>
    public void Open(GuardedOperation? guarded)
    {
        SceneObject.SetActive(true);
        Action = guarded;
    }

    /// <summary>A digit key.</summary>
    public void FillFieldYear(int num)
    {
        if (IsLoading) return;
        int index = FieldYear.FindIndex(field => field.Value.Length == 0);
        if (index >= 0)
        {
            var digits = num.ToString(CultureInfo.InvariantCulture);
            FieldYear[index].Value = digits;
            InputYear += digits;
            if (index != FieldYear.Count - 1) return;
        }
        IsLoading = true;
        StartRoutine(DoAction());
    }

    /// <summary>The delete key: empties the last filled field.</summary>
    public void Undo()
    {
        if (IsLoading) return;
        for (int i = FieldYear.Count - 1; i >= 0; i--)
        {
            if (FieldYear[i].Value.Length == 0) continue;
            FieldYear[i].Value = "";
            InputYear = InputYear[..Math.Min(i, InputYear.Length)];
            return;
        }
    }

    /// <summary>The close control; ignored during the check.</summary>
    public void Close()
    {
        if (!IsLoading) Hide();
    }

    /// <summary>True when the typed year is a plausible birth year of someone older than <see cref="AgeThreshold"/>.</summary>
    internal bool VerifyInput()
    {
        int now = Time.LocalNow.Year;
        if (!int.TryParse(InputYear, NumberStyles.None, CultureInfo.InvariantCulture, out int year)) return false;
        if (year > now || year < now - OldestAge) return false;
        return now - year > AgeThreshold;
    }

    internal void ClearFieldYear()
    {
        foreach (var field in FieldYear) field.Value = "";
        IsLoading = false;
        InputYear = "";
    }

    protected override void OnEnable()
    {
        ClearFieldYear();
        Window.KillTweens();
        Window.ScaleTo(1f, 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        Action = null;
        Window.KillTweens();
        Window.LocalScale = System.Numerics.Vector3.Zero;
    }

    private IEnumerator DoAction()
    {
        Log.Info(VerifyInput().ToString());
        if (VerifyInput())
        {
            foreach (var field in FieldYear)
            {
                field.Transform.ShakeScale(0.3f, 0.5f, 1, 0.2f, fadeOut: true);
                yield return new WaitForEndOfFrame();
            }
            yield return new WaitForSeconds(0.6f);
            // The gate closes even when the guarded operation fails, so it never stays stuck in its check.
            try
            {
                Action?.Invoke();
            }
            finally
            {
                Hide();
            }
            yield break;
        }
        foreach (var field in FieldYear)
        {
            field.Transform.ShakeScale(0.2f, 0.5f, 1, 0f, fadeOut: true);
            yield return new WaitForSeconds(0.1f);
        }
        SoundManager.Instance?.PlaySfx(Sound.WrongAnswer);
        yield return new WaitForSeconds(0.6f);
        ClearFieldYear();
        Hide();
    }

    private void Hide() => SceneObject.SetActive(false);
}
