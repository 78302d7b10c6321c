/*
 * Turns riding into score and cash. ScoreFrame, a step of the per-frame loop, first measures a
 * jump and closes it on landing, then adds drift metres, and last refreshes the cash counter. A
 * drift closes through FinalizeDrifting and FinishedScore, a jump through FinishedJumpScore; both
 * stop the counter with StopCashBonus, which hands the amount to ExitCashBonus for payment.
 * scoreType tells BonusCash which of the two scores to price, and the bought double drift acts
 * through driftMultiplier. BuildScoringHud and BuildDoubleDrift must have run first, because the
 * other methods use their widgets without null checks.
 */
using System.Collections;
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// Drifts and jumps measured in metres, graded in the score popup, and turned into cash by the bonus counter, which
/// banks what it shows one second after the score closes.
/// </summary>
public sealed partial class MenuController
{
    public const string DriftScore = "drift", JumpScore = "jump";
    /// <summary>Cash per metre of a jump once it passed the yellow grade.</summary>
    public const float JumpCashPerMetre = 3f;
    public const string CrashedText = "失败!";
    /// <summary>A jump shows in the popup (and can be a record) beyond this, metres.</summary>
    public const float ShownJumpMetres = 5f;

    /// <summary>
    /// Metres of the running drift and of the current jump. Each goes back to 0 when its score
    /// closes, and ScoreFrame hides the popup once both are small.
    /// </summary>
    public float scoreToShow, jumpScore;
    public Vector3 prevDriftPoint;
    /// <summary>
    /// driftActivated outlives the drift itself: it stays set until FinalizeDrifting closes the
    /// score, so a short break does not split a drift. collidedDrifting keeps the popup open for
    /// the crash message.
    /// </summary>
    public bool driftActivated, jumpActivated, collidedDrifting, cashBonusActive;
    public string scoreType = "";
    /// <summary>
    /// The drift score at the moment the counter started; only metres beyond it earn cash.
    /// </summary>
    public float bonusStartedScore;
    /// <summary>
    /// The amount on the counter now. StopCashBonus pays this number and computes nothing anew.
    /// </summary>
    public int bonusCashTemp;
    public bool wrongWay;
    /// <summary>
    /// Sum of the drifts closed during the drift challenge; the running drift is added only when it
    /// finishes.
    /// </summary>
    public float currentDriftPoints;
    public float nosDif, extraNos;

    public GameObject scorePopupParent = null!, cashBonusParent = null!, bestJumpParent = null!, doubleScoreEffect = null!;
    public UILabel scoreLabel = null!, scoreTypeLabel = null!, driftMultiplierLabel = null!, bonusCashLabel = null!, bestJumpLabel = null!, extraNosLabel = null!;
    public Transform bonusCashPivot = null!;
    /// <summary>
    /// True once ShowBonusCounter has reset and shown the current counter, so that happens once per
    /// counter and not in each frame.
    /// </summary>
    bool _bonusShown;

    /// <summary>One grade: above <see cref="from"/> metres (below it for the first), this colour and text.</summary>
    public readonly record struct Grade(float from, Color color, string text);

    /// <summary>
    /// Thresholds must rise from entry to entry, because GradeFor keeps the last one that the score
    /// passes.
    /// </summary>
    public static readonly Grade[] JumpGrades =
    {
        new(10f, Color.yellow, "不错的跳跃!"),
        new(20f, Color.green, "漂亮的跳跃!"),
        new(50f, Color.red, "超赞的跳跃!!"),
        new(100f, Magenta, "完美的跳跃!!!"),
        new(200f, Cyan, "逆天的跳跃!!!!"),
        new(500f, Color.gray, "你已经起飞了!!!!!"),
    };
    public const string SmallJumpText = "跳跃", SmallDriftText = "漂移";

    public static readonly Grade[] DriftGrades =
    {
        new(20f, Color.yellow, "不错的漂移!"),
        new(50f, Color.green, "漂亮的漂移!"),
        new(100f, Color.red, "超赞的漂移!!"),
        new(200f, Magenta, "完美的漂移!!!"),
        new(500f, Cyan, "逆天的漂移!!!!"),
        new(1000f, Color.red, "WOW!!!!!"),
    };

    static readonly Color Magenta = new(1f, 0f, 1f, 1f), Cyan = new(0f, 1f, 1f, 1f);

    /// <summary>
    /// The grade a score shows: below <paramref name="small"/> metres the plain grade, above each threshold its grade,
    /// and in between (or exactly on a threshold) whatever was shown before (null).
    /// </summary>
    public static (Color color, string text)? GradeFor(float score, Grade[] grades, float small, string smallText)
    {
        (Color, string)? shown = score < small ? (Color.white, smallText) : null;
        // No early exit: a later match overwrites an earlier one, so the highest threshold passed
        // wins. A drift of 60 m passes 20 and 50 and shows the grade of 50. A drift of 15 m is
        // neither below 5 nor above 20, so the result is null and the labels stay as they are.
        foreach (var g in grades) if (score > g.from) shown = (g.color, g.text);
        return shown;
    }

    /// <summary>Cash the counter shows: a drift's metres beyond where the counter started, or three per jumped metre; halves to even, never below 0.</summary>
    public static int BonusCash(string type, float score, float startedScore, float jump)
    {
        // A drift that started its counter at 21 m and stands at 76 m gives 55. Any other score
        // type, such as the empty one before the first score, gives 0.
        float raw = type == DriftScore ? score - startedScore : type == JumpScore ? jump * JumpCashPerMetre : 0f;
        // A jump of 11.5 m gives 34.5, which rounds to the even 34. A drift score that was zeroed
        // after the counter started gives a negative number, which becomes 0.
        return Math.Max(0, (int)MathF.Round(raw, MidpointRounding.ToEven));
    }

    /// <summary>The jump, drift and cash-bonus steps of the per-frame loop.</summary>
    partial void ScoreFrame()
    {
        var bike = vehicleController!;
        var router = TheManager.carCollision;
        var car = bike.transform.position;
        // An open drift bars a jump, including the second it waits before closing, so a hop within
        // a drift does not start a second score.
        if (router != null && !router.grounded && router.firstTimeGrounded && !router.touched && !resetingCar && !restartingCar && !driftActivated)
        {
            // Measured afresh in each airborne frame as the straight line from jumpedPoint, height
            // included; unlike the drift score it is no running sum.
            jumpScore = Vector3.Distance(jumpedPoint, car);
            JumpedScore();
            jumpActivated = true;
            scoreType = JumpScore;
            if (jumpScore > ShownJumpMetres && !scorePopupParent.activeSelf) StartedScore();
        }
        // The first grounded frame closes the jump with the length and cash of the last airborne
        // frame, as neither is measured again here.
        if (jumpActivated && !driftActivated && router != null && router.grounded)
        {
            FinishedJumpScore();
            jumpActivated = false;
        }
        // Comes after the landing step, so a bike that lands sliding can begin its drift in the
        // same frame.
        if (bike.driftingNow && !jumpActivated) MeasureDrift(car);
        // Runs in each frame between the end of the slide and the closing of the score, so several
        // waits can be pending. The first to close the drift clears driftActivated, and the rest
        // then leave without paying again.
        if (!bike.driftingNow && driftActivated) StartCoroutine(FinalizeDrifting());
        // The popup opens above 3 m of drift or 5 m of jump but hides only below 2 m and 3 m, so
        // it does not flicker around one limit. A crash zeroes the score, and without
        // collidedDrifting the crash message would vanish at once.
        if (!collidedDrifting && scoreToShow < 2f && jumpScore < 3f && scorePopupParent.activeSelf) scorePopupParent.SetActive(false);
        if (cashBonusActive)
        {
            // The counter is reset and shown before its first amount is written.
            if (!_bonusShown) ShowBonusCounter();
            CashBonusArea();
        }
    }

    void MeasureDrift(Vector3 car)
    {
        // The first sample only sets the starting point, so it adds 0 m and the distance from an
        // older drift's end is not counted.
        if (!driftActivated) { prevDriftPoint = car; driftActivated = true; }
        // The multiplier applies to each step and not to the total: 4 m ridden at a multiplier of
        // 2 adds 8 m, while metres scored earlier stay as they were.
        scoreToShow += Vector3.Distance(prevDriftPoint, car) * driftMultiplier;
        prevDriftPoint = car;
        // Riding the wrong way in the challenge holds the score at 0 in each frame, so it builds
        // up again only after the rider turns round.
        if (driftEventMode && wrongWay) scoreToShow = 0f;
        else if (scoreToShow > 3f && !scorePopupParent.activeSelf) { StartedScore(); scoreType = DriftScore; }
        DriftingScore();
    }

    /// <summary>A teleport is no drift: the next sample starts from the new place.</summary>
    partial void RebaseScoreSamples(Vector3 position)
    {
        prevDriftPoint = position;
        // ScoreFrame measures a jump from this point, so without the move the length of the
        // teleport would count as jumped metres.
        jumpedPoint = position;
    }

    /// <summary>
    /// Repaints the popup in each airborne frame. The counter starts only above 10 m, but BonusCash
    /// then prices the whole jump, so 12 m shows 36 and not 6.
    /// </summary>
    public void JumpedScore()
    {
        if (GradeFor(jumpScore, JumpGrades, 10f, SmallJumpText) is { } g) PaintGrade(g);
        if (jumpScore > 10f) StartCashBonus();
        scoreLabel.text = NumberText.N0(jumpScore) + " m";
    }

    /// <summary>
    /// Repaints the popup for the running drift, called by MeasureDrift after the new step has been
    /// added.
    /// </summary>
    public void DriftingScore()
    {
        // A crash paints this label red, so the next drift has to turn it white again.
        scoreLabel.color = Color.white;
        if (GradeFor(scoreToShow, DriftGrades, 5f, SmallDriftText) is { } g) PaintGrade(g);
        // Between 5 and 20 m the badge keeps its last state, like the grade text, which also stays
        // unchanged in that range.
        if (scoreToShow < 5f || scoreToShow > 20f) driftMultiplierLabel.gameObject.SetActive(driftMultiplier > 1f);
        // Called in each frame above 20 m, but only the first call sets the base. The metres up to
        // that point are therefore not paid.
        if (scoreToShow > 20f) StartCashBonus();
        scoreLabel.text = NumberText.N0(scoreToShow) + " m";
    }

    void PaintGrade((Color color, string text) g)
    {
        scoreTypeLabel.color = g.color;
        scoreTypeLabel.text = g.text;
    }

    void StartCashBonus()
    {
        // A running counter keeps its base; moving it in each frame would hold the drift's cash at
        // 0.
        if (cashBonusActive) return;
        cashBonusActive = true;
        bonusStartedScore = scoreToShow;
    }

    /// <summary>
    /// Opens the popup at full opacity. Both callers check first that it is closed, so the opening
    /// animation does not restart in each frame.
    /// </summary>
    public void StartedScore()
    {
        // BuildScoringHud gives the popup only a TweenScale, so the fade can be null here.
        var fade = scorePopupParent.GetComponent<TweenAlpha>();
        if (fade != null) { fade.enabled = false; fade.value = 1f; }
        scorePopupParent.SetActive(true);
        TheManager.ScaleTweener(scorePopupParent);
        scorePopupParent.transform.localScale = Vector3.One * (driftEventMode ? 1.2f : 1f);
        // In the challenge a wrong-way rider gets no popup, even for a jump, and the drift score
        // is dropped too.
        if (driftEventMode && wrongWay) { scorePopupParent.SetActive(false); scoreToShow = 0f; }
    }

    /// <summary>
    /// Closes a jump on landing: record, payout, distance total, then reset. jumpScore is cleared
    /// last because the record and the total still read it.
    /// </summary>
    public void FinishedJumpScore()
    {
        // a hop too short to show the score (a kerb, a bump) is no record
        if (bestJump < jumpScore && jumpScore > ShownJumpMetres)
        {
            bestJump = jumpScore;
            // The key contains the current car's ID, so the record is kept per car.
            PlayerPrefs.SetFloat(TheManager.CarKey(TheManager.currentCarID, PrefKeys.BestJump), bestJump);
            bestJumpLabel.text = BestJumpPrefix + NumberText.N0(bestJump * mileMultiplier) + " m";
            bestJumpParent.SetActive(true);
            TheManager.AlphaTweener(bestJumpParent);
        }
        if (cashBonusActive) StopCashBonus();
        // Metres to kilometres: a jump of 50 m adds 0.05. Hops too short for a record still count
        // here.
        jumpKM += jumpScore / 1000f;
        jumpScore = 0f;
    }

    public const string BestJumpPrefix = "最远跳跃: ";

    /// <summary>One second after drifting stopped, the drift closes unless the bike drifts again by then.</summary>
    public IEnumerator FinalizeDrifting()
    {
        yield return new WaitForSeconds(1f);
        // Only the state at waking counts: the drift stays open if the bike is sliding again, and
        // nothing happens if another wait has closed it or the bike is gone.
        if (vehicleController == null || vehicleController.driftingNow || !driftActivated) yield break;
        FinishedScore();
        driftActivated = false;
        // Drift extreme mode keeps its drift handling between drifts; otherwise it is switched off
        // with the score.
        if (!TheManager.driftExtremeMode) TheManager.SetDriftMode(false, vehicleController);
    }

    /// <summary>
    /// Closes the running score whoever calls it. Cash is paid for any type, but only a drift adds
    /// distance here, since FinishedJumpScore already adds a jump's own.
    /// </summary>
    partial void OnFinishedScore()
    {
        if (cashBonusActive) StopCashBonus();
        if (scoreType == DriftScore)
        {
            driftKM += scoreToShow / 1000f;
            // The challenge total takes the full drift score, including the first 20 m that earn
            // no cash.
            if (driftEventMode) { currentDriftPoints += scoreToShow; SetDriftExtremeDashboard(); }
        }
        scoreToShow = 0f;
    }

    /// <summary>The drift challenge's dashboard (its event partial fills it).</summary>
    partial void SetDriftExtremeDashboard();

    public void CashBonusArea()
    {
        bonusCashTemp = BonusCash(scoreType, scoreToShow, bonusStartedScore, jumpScore);
        bonusCashLabel.text = "+" + NumberText.N0(bonusCashTemp);
    }

    /// <summary>
    /// Starts the counter at the current score even if one is already running, which moves the base
    /// forward; StartCashBonus leaves a running one alone.
    /// </summary>
    public void CashBonusAreaEnter()
    {
        cashBonusActive = true;
        bonusStartedScore = scoreToShow;
    }

    public void CashBonusAreaExit()
    {
        // A landing or a finished drift may already have stopped the counter, and then leaving the
        // area pays nothing more.
        if (cashBonusActive) StopCashBonus();
    }

    void ShowBonusCounter()
    {
        _bonusShown = true;
        // The last payout may have left the counter faded and slid away, so its tweens are stopped
        // and its opacity and place restored before it is shown.
        foreach (var t in cashBonusParent.GetComponentsInChildren<UITweener>()) t.enabled = false;
        if (cashBonusParent.GetComponent<TweenAlpha>() is { } fade) fade.value = 1f;
        bonusCashPivot.localPosition = Vector3.Zero;
        cashBonusParent.SetActive(true);
    }

    /// <summary>
    /// The counter stops: what it shows is captured now and paid a second later, so a new counter started meanwhile
    /// runs afresh and cannot change it.
    /// </summary>
    void StopCashBonus()
    {
        cashBonusActive = false;
        _bonusShown = false;
        int amount = Math.Max(0, bonusCashTemp);
        // Cleared so that a counter stopped before its first CashBonusArea pays 0 and not the
        // previous amount again.
        bonusCashTemp = 0;
        StartCoroutine(ExitCashBonus(amount));
    }

    /// <summary>
    /// Plays the slide and fade, then pays. The amount comes as a parameter, so later changes to
    /// bonusCashTemp do not touch it.
    /// </summary>
    public IEnumerator ExitCashBonus(int amount)
    {
        TheManager.PositionTweener(bonusCashPivot.gameObject);
        if (cashBonusParent.GetComponent<TweenAlpha>() is { } fade) fade.Restart();
        yield return new WaitForSeconds(1f);
        // A new counter may have started during the wait and uses the same widgets, so they are
        // hidden only if none is running.
        if (!cashBonusActive) cashBonusParent.SetActive(false);
        if (amount <= 0) yield break;
        TheManager.AddCash(amount);
        bankedCash += amount;
        UpdateTopBar();
    }

    /// <summary>Cash the bonus counter has banked this visit.</summary>
    public int bankedCash { get; private set; }

    /// <summary>A crash during a drift: the score is lost, and a running counter stops with nothing to pay.</summary>
    public void CollidedCar()
    {
        if (smallCrashClip != null) effects.PlayOneShot(smallCrashClip, 0.5f);
        scoreTypeLabel.text = CrashedText;
        scoreTypeLabel.color = Color.red;
        scoreLabel.color = Color.red;
        StartCoroutine(LostDrift());
    }

    Engine.Audio.AudioClip? smallCrashClip => _smallCrash ??= Resources.Load<Engine.Audio.AudioClip>(SmallCrashPath);
    Engine.Audio.AudioClip? _smallCrash;
    public const string SmallCrashPath = "Audios/SmallCrash";

    /// <summary>
    /// Holds the crash message for one second. The flag must be set before the score is zeroed, or
    /// ScoreFrame could hide the popup.
    /// </summary>
    public IEnumerator LostDrift()
    {
        collidedDrifting = true;
        scoreToShow = 0f;
        CancelCashBonus();
        yield return new WaitForSeconds(1f);
        collidedDrifting = false;
        scorePopupParent.SetActive(false);
    }

    /// <summary>A zeroed score stops the counter without paying (it would pay less than nothing).</summary>
    public void CancelCashBonus()
    {
        // Stops only the running counter. A payout already waiting in ExitCashBonus still goes
        // through.
        cashBonusActive = false;
        _bonusShown = false;
        bonusCashTemp = 0;
        cashBonusParent.SetActive(false);
    }

    /// <summary>A double-score ring: the running drift score doubles, once per ring per visit.</summary>
    public void DoubleScoreTrigger(GameObject trigger)
    {
        // Doubles the whole running score, so cash more than doubles: with a base of 21, a score
        // of 50 pays 29, and 100 pays 79.
        scoreToShow *= 2f;
        doubleScoreEffect.SetActive(true);
        TheManager.AlphaTweener(doubleScoreEffect);
        // Switching the ring off is what limits it to one use.
        trigger.SetActive(false);
    }

    /// <summary>A NOS ring: half the running drift score goes into the tank, up to full.</summary>
    public void ExtraNos()
    {
        if (vehicleController is not { } bike) return;
        // Free room under the smaller of the two limits. With 100 and 120 as limits and 80 in the
        // tank, 20 fits.
        nosDif = MathF.Min(TheManager.maxNosTank, bike.nosTank) - bike.NoS;
        // A full tank ends here, which also keeps Math.Clamp from throwing on an upper bound below
        // 0.
        if (nosDif <= 0f) return;
        // With room for 20, a score of 60 would give 30 but adds 20, and a score of 30 adds 15.
        // The score itself is not used up.
        extraNos = Math.Clamp(scoreToShow * 0.5f, 0f, nosDif);
        extraNosLabel.text = "+" + NumberText.N0(extraNos);
        bike.NoS += extraNos;
        extraNosLabel.gameObject.SetActive(true);
        TheManager.AlphaTweener(extraNosLabel.gameObject);
        TheManager.PositionTweener(extraNosLabel.gameObject);
    }

    /// <summary>
    /// Builds each widget group and leaves it hidden until its score event shows it.
    /// </summary>
    void BuildScoringHud(Transform t)
    {
        scorePopupParent = UIFactory.Child(t, "ScorePopupParent");
        var plate = GameUi.At(UIFactory.Sprite(scorePopupParent.transform, "Plate", "rounded", new Vector2(320, 110), Plate, 8), AnchorPoint.Top, new Vector2(0, -250));
        scoreTypeLabel = UIFactory.Label(plate.transform, "Grade", SmallDriftText, 30f, Color.white, 9, new Vector2(0, 22));
        scoreLabel = UIFactory.Label(plate.transform, "Score", "0 m", 36f, Color.white, 9, new Vector2(0, -22));
        driftMultiplierLabel = UIFactory.Label(plate.transform, "Multiplier", "x2", 26f, GameUi.Accent, 9, new Vector2(130, 30));
        driftMultiplierLabel.gameObject.SetActive(false);
        var popupScale = scorePopupParent.AddComponent<TweenScale>();
        popupScale.from = Vector3.One * 0.8f; popupScale.to = Vector3.One; popupScale.duration = 0.15f;
        scorePopupParent.SetActive(false);

        cashBonusParent = UIFactory.Child(t, "CashBonusParent");
        bonusCashPivot = UIFactory.Child(cashBonusParent.transform, "BonusCashPivot").transform;
        var bonus = GameUi.At(UIFactory.Sprite(bonusCashPivot, "Plate", "pill", new Vector2(200, 50), new Color(0.1f, 0.45f, 0.15f, 0.9f), 8), AnchorPoint.Top, new Vector2(0, -370));
        UIFactory.Sprite(bonus.transform, "Coin", "coin", new Vector2(30, 30), GameUi.Accent, 9, new Vector2(-70, 0));
        bonusCashLabel = UIFactory.Label(bonus.transform, "Cash", "+0", 28f, Color.white, 9, new Vector2(15, 0));
        var bonusFade = cashBonusParent.AddComponent<TweenAlpha>();
        // Starts disabled and is played only by ExitCashBonus. Its 0.8 seconds, like the slide's,
        // must stay under the one-second wait there, after which the counter is hidden.
        bonusFade.from = 1f; bonusFade.to = 0f; bonusFade.duration = 0.8f; bonusFade.enabled = false;
        var bonusSlide = bonusCashPivot.gameObject.AddComponent<TweenPosition>();
        bonusSlide.from = Vector3.Zero; bonusSlide.to = new Vector3(-420, 260, 0); bonusSlide.duration = 0.8f; bonusSlide.ease = "easeInCubic"; bonusSlide.enabled = false;
        cashBonusParent.SetActive(false);

        bestJumpParent = UIFactory.Child(t, "BestJumpParent");
        var best = GameUi.At(UIFactory.Sprite(bestJumpParent.transform, "Plate", "pill", new Vector2(360, 54), new Color(0.15f, 0.45f, 0.9f, 0.9f), 10), AnchorPoint.Top, new Vector2(0, -430));
        bestJumpLabel = UIFactory.Label(best.transform, "Label", BestJumpPrefix, 28f, Color.white, 11);
        var bestFade = bestJumpParent.AddComponent<TweenAlpha>();
        bestFade.from = 1f; bestFade.to = 0f; bestFade.delay = 2f; bestFade.duration = 1f;
        // The fade's end is what hides the record banner again; the double-score and NOS notes
        // below work the same way.
        bestFade.onFinished.Add(() => bestJumpParent.SetActive(false));
        bestJumpParent.SetActive(false);

        doubleScoreEffect = UIFactory.Child(t, "DoubleScoreEffect");
        var x2 = GameUi.At(UIFactory.Label(doubleScoreEffect.transform, "Label", "分数翻倍!", 44f, GameUi.Accent, 12), AnchorPoint.Top, new Vector2(0, -200));
        var x2Fade = doubleScoreEffect.AddComponent<TweenAlpha>();
        x2Fade.from = 1f; x2Fade.to = 0f; x2Fade.delay = 0.8f; x2Fade.duration = 0.6f;
        x2Fade.onFinished.Add(() => doubleScoreEffect.SetActive(false));
        doubleScoreEffect.SetActive(false);

        extraNosLabel = GameUi.At(UIFactory.Label(t, "ExtraNos", "+0", 34f, new Color(0.4f, 0.8f, 1f), 12), AnchorPoint.BottomRight, new Vector2(-90, 300));
        var nosFade = extraNosLabel.gameObject.AddComponent<TweenAlpha>();
        nosFade.from = 1f; nosFade.to = 0f; nosFade.delay = 0.8f; nosFade.duration = 0.6f;
        nosFade.onFinished.Add(() => extraNosLabel.gameObject.SetActive(false));
        extraNosLabel.gameObject.SetActive(false);
    }
}

/// <summary>The drift challenge's double drift: ten seconds of doubled drift metres for one diamond.</summary>
public sealed partial class MenuController
{
    public const float DoubleDriftSeconds = 10f;
    public GameObject doubleDriftParent = null!;
    public UIButton doubleDriftButton = null!;
    public UISlider doubleDriftSlider = null!;
    Coroutine? _doubleDriftCo;

    /// <summary>With no diamond the market opens; otherwise one diamond buys the doubled drift.</summary>
    public void DoubleDrift()
    {
        // The market also opens when the spending itself fails, so the doubled drift starts only
        // after a diamond has really been taken.
        if (TheManager.diamonds <= 0 || !TheManager.TrySpendDiamonds(1)) { OpenMarket(); return; }
        UpdateTopBar();
        // An earlier run left alive would reset the multiplier to 1 in the middle of the newly
        // bought time.
        StopCoroutine(_doubleDriftCo);
        _doubleDriftCo = StartCoroutine(DoubleDriftPoints());
    }

    /// <summary>
    /// Holds the multiplier at 2 while the bar drains, then puts the button and the multiplier
    /// back. The button is hidden meanwhile, so no second purchase comes from it.
    /// </summary>
    public IEnumerator DoubleDriftPoints()
    {
        doubleDriftSlider.value = 1f;
        driftMultiplier = 2f;
        doubleDriftButton.gameObject.SetActive(false);
        doubleDriftParent.SetActive(true);
        for (float left = DoubleDriftSeconds; left > 0f; left -= Time.deltaTime)
        {
            // Share of the time left: 2.5 of 10 seconds gives 0.25.
            doubleDriftSlider.value = left / DoubleDriftSeconds;
            yield return null;
        }
        doubleDriftButton.gameObject.SetActive(true);
        doubleDriftParent.SetActive(false);
        driftMultiplier = 1f;
        _doubleDriftCo = null;
    }

    /// <summary>The drift challenge's button and the draining bar; the challenge shows the button.</summary>
    void BuildDoubleDrift(Transform t)
    {
        doubleDriftButton = HudButton(t, "DoubleDrift", "双倍漂移 1钻石", new Vector2(200, 56), AnchorPoint.TopRight, new Vector2(-24, -210), DoubleDrift);
        doubleDriftButton.gameObject.SetActive(false);
        doubleDriftParent = UIFactory.Child(t, "DoubleDriftParent");
        var track = GameUi.At(UIFactory.Sprite(doubleDriftParent.transform, "Bar", "pill", new Vector2(200, 20), new Color(1, 1, 1, 0.25f), 6), AnchorPoint.TopRight, new Vector2(-24, -230));
        var fill = UIFactory.Sprite(track.transform, "Fill", "pill", new Vector2(200, 20), GameUi.Accent, 7, new Vector2(-100, 0));
        // The pivot on the left edge, placed at -100 on a bar 200 wide, makes the fill shrink
        // towards the left and not towards its middle.
        fill.pivot = new Vector2(0f, 0.5f);
        doubleDriftSlider = track.gameObject.AddComponent<UISlider>();
        doubleDriftSlider.foregroundWidget = fill;
        doubleDriftSlider.backgroundWidget = track;
        UIFactory.Label(track.transform, "Label", "双倍漂移", 20f, Color.white, 8, new Vector2(0, 24));
        doubleDriftParent.SetActive(false);
    }
}
