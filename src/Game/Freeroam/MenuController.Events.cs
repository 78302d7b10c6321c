/*
 * Runs a time trial from offer to result. The starter trigger opens the offer card, which leads to
 * the bet panel; StartEvent or RewardedEntry then reaches BeginRun, which takes the fee and starts
 * the coroutine that places the car and counts down. Checkpoint hits advance the run until
 * FinishedEvent, or FailedEvent ends it, and both show the result panel. BackToRiding is the
 * common way out and resets the shared state. That state is mainly eventProperties (the chosen
 * event), _course (set while a run is held) and eventFinished. BuildEventPanels must run first,
 * since the other methods use the panels it creates.
 */
using System.Collections;
using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Content.Events;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// The event framework with the time trial: the offer card and the bet panel over the frozen ride, the fee, the
/// countdown, the run (checkpoints, laps, the clock), success with its counted-up prize and the video-doubled prize,
/// failure with retry and leave, and abandoning. Every start counts in "TotalLose" until it is won.
/// </summary>
public sealed partial class MenuController
{
    public const string TimeTrialTitle = "限时挑战", ParkourTitle = "跑酷挑战", StreetShowOfferTitle = "神秘赛道", DriftTitle = "漂移挑战";
    public const string RiskTip = "高风险高收益!", FreeEntryTip = "看视频免费领取!", ShortCashTip = "看视频参加挑战!";
    public const string SpecialRewardCaption = "特别奖励", DailyFreeCaption = "每日免费1次", GoText = "开始!";
    public const string SuccessTitle = "挑战成功!", FailedTitle = "挑战失败", AcceptCaption = "接受", CloseCaption = "关闭";
    public const string StartCaption = "开始", CancelCaption = "取消", RetryCaption = "重试", LeaveCaption = "离开";
    public const string PrizeCaption = "奖励", FeeCaption = "报名费", TimeCaption = "时间";

    /// <summary>
    /// zeroLose waives the fee for the next BeginRun, which then clears it. fromRetry makes
    /// cancelling the bet panel abandon the failed run. eventFinished lets a run end once, whether
    /// by success or failure.
    /// </summary>
    public bool zeroLose, fromRetry, eventFinished;
    /// <summary>
    /// Both count from zero: the index of the checkpoint to reach next, and the number of laps
    /// completed.
    /// </summary>
    public int currentCheckpointNumber, currentLap;
    public readonly List<Vector3> checkpoints = new();
    public GameObject? checkpointCollider;
    public TimerObject? timerClass;
    public GameObject eventTriggerParent = null!, acceptBetParent = null!, starterWaitParent = null!, timeTrialDashboard = null!;
    public GameObject finishedParent = null!, successButtons = null!, failedButtons = null!;
    public UILabel eventTitleLabel = null!, acceptWinCashLabel = null!, offerTimeLabel = null!, betWinCashLabel = null!, acceptLoseCashLabel = null!;
    public UILabel acceptBetTipLabel = null!, rewardedVideoBetLabel = null!, starterWaitLabel = null!, currentTimerLabel = null!;
    public UILabel checkpointLabel = null!, lapLabel = null!, finishedTitleLabel = null!, finishedCashLabel = null!, doubleEventCashLabel = null!;
    public UIButton startEventButton = null!, acceptButton = null!, cancelBetButton = null!, rewardedVideoButtonBet = null!;
    /// <summary>
    /// Two names differ only in the case of one letter: leaveEventbutton sits on the failure panel,
    /// leaveEventButton on the dashboard during the run.
    /// </summary>
    public UIButton eventFinishedContinueButton = null!, doubleEventButton = null!, retryEventButton = null!, leaveEventbutton = null!, leaveEventButton = null!;
    FreeroamScreen _offerScreen = null!, _betScreen = null!, _resultScreen = null!;
    /// <summary>
    /// Handles kept so that leaving can stop a start, a countdown or a result sequence that is
    /// still waiting.
    /// </summary>
    Coroutine? _eventCo, _countdownCo, _resultCo;
    /// <summary>A start asked for and not yet begun: a second press or a late video answer changes nothing.</summary>
    bool _starting;
    /// <summary>
    /// Set in BeginRun once the fee is settled, and cleared by BackToRiding or RetryButton. While
    /// it is set, BeginRun refuses to start another run.
    /// </summary>
    TimeTrialCourse? _course;
    /// <summary>
    /// Paired by index with CountdownClips, so both arrays must keep the same length and order. The
    /// last beat is the one that hands control back.
    /// </summary>
    static readonly string[] CountdownBeats = { "3", "2", "1", GoText };
    static readonly string[] CountdownClips = { "Audios/Three", "Audios/Two", "Audios/One", "Audios/Go" };

    /// <summary>The offer card's title for an event type.</summary>
    public static string OfferTitle(string type) => type switch
    {
        "TimeTrial" => TimeTrialTitle,
        "StreetShow" => StreetShowOfferTitle,
        "Parkour" => ParkourTitle,
        "DriftExtreme" => DriftTitle,
        _ => "",
    };

    /// <summary>The run clock as mm:ss:cc; never below zero.</summary>
    public static string ClockText(float seconds)
    {
        // Fractions are cut, not rounded: 75.5 seconds gives 1 minute, 15 seconds and 50
        // hundredths, shown as 01:15:50.
        float t = MathF.Max(0f, seconds);
        int minutes = (int)(t / 60f), secs = (int)(t % 60f), hundredths = (int)(t * 100f % 100f);
        return $"{minutes:00}:{secs:00}:{hundredths:00}";
    }

    /// <summary>The counted-up prize after <paramref name="seconds"/> of the count (it takes 2 s).</summary>
    public static int CountUp(int total, float seconds) => seconds >= 2f ? total : Math.Clamp((int)(seconds * 0.5f * total), 0, total);

    /// <summary>
    /// Stays true on the result panel too, because the course is kept until the player retries or
    /// goes back to riding.
    /// </summary>
    bool eventRunning => _course != null && eventProperties != null;

    // ---- Offer and bet -----------------------------------------------------------------------------------------

    partial void OnActivateEventTriggerParent()
    {
        // No offer appears during a run, while a start is pending or while the result panel is up,
        // so a starter touched then cannot open a card over them.
        if (eventProperties is not { } record || eventRunning || _starting || finishedParent.activeSelf) return;
        // Stops a starter that carries the arming component but is not armed. A starter without
        // the component passes, since null does not match the pattern.
        if (record.GetComponent<StarterArming>() is { armed: false }) return;
        startEventButton.isEnabled = true;
        acceptWinCashLabel.text = NumberText.N0(record.winCash);
        eventTitleLabel.text = OfferTitle(record.eventType) + " · " + record.eventName;
        offerTimeLabel.text = TimeCaption + " " + ClockText(record.time) + (record.lap > 1 ? $" · {record.lap} 圈" : "");
        _offerScreen.Open();
        TheManager.AlphaTweener(eventTriggerParent);
    }

    partial void OnCancelEventTrigger()
    {
        // The starter is told that the car has left even when the guard below returns, so its
        // arming does not depend on the state of the run.
        if (eventProperties?.GetComponent<StarterArming>() is { } arming) arming.Left();
        if (eventRunning || _starting) return;
        _offerScreen.Close();
        zeroLose = false;
    }

    /// <summary>The offer card's close button.</summary>
    public void DisableEventTriggerParent()
    {
        _offerScreen.Close();
        zeroLose = false;
    }

    /// <summary>The offer card's accept: the bet panel, with the fee and the video entry when it applies.</summary>
    public void ActivateAcceptBetParent()
    {
        if (eventProperties is not { } record) return;
        _offerScreen.Close();
        zeroLose = false;
        bool videoReady = Ad.ins.IsRewardVideoReady;
        bool shortCash = TheManager.cash < record.loseCash;
        // The video entry needs a ready video and a reason: either an event level other than 0 or
        // too little cash. At level 0 with enough cash it stays hidden.
        rewardedVideoButtonBet.gameObject.SetActive(videoReady && (eventLevel != 0 || shortCash));
        // Short cash takes precedence over the free-entry tip, and the risk tip is what remains.
        // With 400 cash and a fee of 500, the short-cash tip shows and the start button is
        // disabled; with exactly 500 the start is allowed.
        acceptBetTipLabel.text = shortCash ? ShortCashTip : eventLevel != 0 && videoReady ? FreeEntryTip : RiskTip;
        rewardedVideoBetLabel.text = shortCash ? SpecialRewardCaption : DailyFreeCaption;
        acceptButton.isEnabled = !shortCash;
        cancelBetButton.isEnabled = true;
        startEventButton.isEnabled = true;
        betWinCashLabel.text = NumberText.N0(record.winCash);
        acceptLoseCashLabel.text = NumberText.N0(record.loseCash);
        eventMenu = true;
        _betScreen.Open();
        TheManager.AlphaTweener(acceptBetParent);
        UpdateTopBar();
    }

    /// <summary>The bet panel's cancel: back to riding (after a failed run, that run is abandoned).</summary>
    public void DisableAcceptBetParent()
    {
        _betScreen.Close();
        zeroLose = false;
        eventMenu = false;
        ResetCarInputs();
        // After a retry the map's starters are still hidden from the failed run, so closing the
        // panel is not enough: CancelEvent goes through BackToRiding, which shows them and forgets
        // the event. On a first visit to the panel there is no run to undo.
        if (fromRetry) CancelEvent();
        fromRetry = false;
    }

    /// <summary>
    /// The bet panel's video entry: a full video enters free; a skipped one says so and the panel stays. The
    /// "once a day" is the bet panel's offer only: the entry is granted whenever a video is watched through.
    /// </summary>
    public void RewardedEntry()
    {
        if (!rewardedVideoButtonBet.isEnabled || _starting) return;
        // The disabled button blocks a second press while the video plays; the callback enables it
        // again whether or not the video was watched.
        rewardedVideoButtonBet.isEnabled = false;
        Ad.ins.ShowRewardVideoAd(watched =>
        {
            // The answer can arrive after this controller is gone, so nothing of it may be touched
            // before this check.
            if (!Alive(this)) return;
            rewardedVideoButtonBet.isEnabled = true;
            if (!watched) { Toast.ins.Show(VideoFailedToast); return; }
            // Must be set before BeginRun, which reads it to decide whether to take the fee.
            zeroLose = true;
            BeginRun();
        });
    }

    /// <summary>The start button (and retry): asks for a video when one is ready, and starts either way; one press starts one run.</summary>
    public void StartEvent()
    {
        if (_starting || eventProperties == null) return;
        // Sends the player to the bet panel when the fee cannot be met, before _starting is set,
        // so the panel's own buttons still work. A retry with too little cash arrives here as
        // well.
        if (!zeroLose && TheManager.cash < eventProperties.loseCash) { ActivateAcceptBetParent(); return; }
        // Raised before the video is requested, because its answer comes later; BeginRun lowers it
        // again.
        _starting = true;
        startEventButton.isEnabled = false;
        acceptButton.isEnabled = false;
        if (Ad.ins.IsRewardVideoReady) Ad.ins.ShowRewardVideoAd(_ => BeginRun());
        else BeginRun();
    }

    /// <summary>The start proper: the fee (unless free), the course, the car on the start, the countdown.</summary>
    void BeginRun()
    {
        // A late answer to a start that has already begun changes nothing.
        if (!Alive(this) || eventProperties is not { } record || _course != null) return;
        // From here the start is no longer pending. Panels and flags from the bet or the previous
        // result are cleared before the course and the fee are checked.
        _starting = false;
        _betScreen.Close();
        _resultScreen.Close();
        finishedParent.SetActive(false);
        fromRetry = false;
        eventMenu = false;
        eventFinished = false;
        if (record.eventType != TimeTrialStarters.EventType) { Log.Error($"No run for events of type {record.eventType}."); return; }
        var course = CourseOf(record);
        if (course == null) { Log.Error($"No course for {record.eventType} {record.eventNo}."); return; }
        // The fee comes after the course lookup, so an event without a course costs nothing. A
        // free entry skips the spending altogether because the left side of the condition is
        // already false.
        if (!zeroLose && !TheManager.TrySpendCash(record.loseCash)) { Log.Warning("Event fee refused: not enough cash."); return; }
        zeroLose = false;
        // Must be set before the coroutine starts, as StartTimeTrial takes the course from this
        // field without a null check.
        _course = course;
        // Counted as a loss at the start, so failing or leaving needs no bookkeeping;
        // FinishedEvent takes it back on a win.
        PlayerPrefsAdd(PrefKeys.TotalLose, 1);
        if (_eventCo != null) StopCoroutine(_eventCo);
        _eventCo = StartCoroutine(StartTimeTrial());
        UpdateTopBar();
    }

    /// <summary>
    /// The event number selects a trial and the saved level selects its course, capped at the last
    /// one. A saved level of 7 in a trial with 5 courses gives index 4. A number that cannot be
    /// parsed becomes 0, so only the upper bound needs checking; beyond it the result is null.
    /// </summary>
    TimeTrialCourse? CourseOf(EventProperties record)
    {
        int number = EventNumber(record);
        int level = Math.Max(0, PlayerPrefs.GetInt(TheManager.EventKey(record.eventType, number)));
        var trials = TimeTrialCatalogue.Freeroam;
        if (number >= trials.Count) return null;
        return trials[number][Math.Min(level, trials[number].Length - 1)];
    }

    // ---- The run -----------------------------------------------------------------------------------------------

    /// <summary>The car on the start, the countdown, then the clock.</summary>
    IEnumerator StartTimeTrial()
    {
        var course = _course!;
        // The starters stay hidden for the whole run; BackToRiding brings them back.
        TheManager.currentEventParent?.SetActive(false);
        TheManager.RefillNOSTank();
        // The car goes 4 units behind the start along the course heading and 0.4 above it. With a
        // yaw of 0 the heading is +Z, so the offset from the start is (0, 0.4, -4).
        PlaceCar(course.Start + new Vector3(0f, 0.4f, 0f) - Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(0f, course.StartYaw, 0f)) * 4f, VectorMath.Euler(0f, course.StartYaw, 0f));
        ResetCarInputs();
        checkpoints.Clear();
        // Copies the points into the controller's own list, so clearing it for the next run leaves
        // the course untouched.
        checkpoints.AddRange(course.Checkpoints);
        currentCheckpointNumber = 0;
        currentLap = 0;
        PlaceCheckpoint();
        timeTrialDashboard.SetActive(true);
        leaveEventButton.gameObject.SetActive(true);
        currentTimerLabel.text = ClockText(course.Time);
        ShowProgress();
        // Control is withheld until the last beat of the countdown, or until BackToRiding if the
        // player leaves before that.
        if (Bike is { } bike) bike.canControl = false;
        _countdownCo = StartCoroutine(CountDownChallenge());
        // Matches the countdown: 0.5 seconds of lead plus three beats of 1 second, so the clock
        // starts as the fourth beat returns control. Changing the beats or their spacing means
        // changing this wait too.
        yield return new WaitForSeconds(3.5f);
        // One timer component is added on the first run and reused for later ones.
        timerClass ??= gameObject.AddComponent<TimerObject>();
        timerClass.mc = this;
        timerClass.Run(course.Time);
    }

    /// <summary>"3", "2", "1", "开始!" a second apart; control comes back on "开始!".</summary>
    public IEnumerator CountDownChallenge()
    {
        starterWaitParent.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < CountdownBeats.Length; i++)
        {
            starterWaitLabel.text = CountdownBeats[i];
            if (Resources.Load<AudioClip>(CountdownClips[i]) is { } clip) effects.PlayOneShot(clip);
            TheManager.ScaleTweener(starterWaitLabel.gameObject);
            // Control and a released handbrake come with the last beat, not after it; the final
            // word then stays on screen for one more second.
            if (i == CountdownBeats.Length - 1 && Bike is { } bike)
            {
                bike.canControl = true;
                bike.handbrakeInput = 0f;
            }
            yield return new WaitForSeconds(1f);
        }
        starterWaitParent.SetActive(false);
        _countdownCo = null;
    }

    /// <summary>
    /// Moves a single checkpoint object to the current point and turns it to face along the way
    /// there. The object is created on first use and reused, so there is one checkpoint in the
    /// world at a time.
    /// </summary>
    void PlaceCheckpoint()
    {
        if (checkpoints.Count == 0) return;
        checkpointCollider ??= Instantiate(Resources.Load<GameObject>(TimeTrialStarters.CheckpointPath)!);
        checkpointCollider.SetActive(true);
        var at = checkpoints[currentCheckpointNumber];
        // The first point of a lap has no predecessor in the list, so the direction is taken from
        // the course start, on later laps too.
        var from = currentCheckpointNumber > 0 ? checkpoints[currentCheckpointNumber - 1] : _course?.Start ?? at;
        var d = at - from;
        // Points that nearly coincide give no usable direction and fall back to a yaw of 0.
        // Otherwise the angle is measured from +Z: a step of (10, 0, 0) gives 90 degrees.
        float yaw = d.LengthSquared() > 1e-4f ? MathF.Atan2(d.X, d.Z) * 180f / MathF.PI : 0f;
        checkpointCollider.transform.SetPositionAndRotation(at, VectorMath.Euler(0f, yaw, 0f));
    }

    partial void OnMoveCheckpointCollider()
    {
        // A run that has ended moves nothing, and the index never passes the list.
        if (!eventRunning || eventFinished || checkpoints.Count == 0 || timerClass is not { running: true }) return;
        // With 5 checkpoints and 2 laps, the fifth hit raises the index to 5, which completes lap
        // one and returns the index to 0; the tenth completes lap two and finishes the event.
        currentCheckpointNumber++;
        if (currentCheckpointNumber >= checkpoints.Count)
        {
            currentLap++;
            // A course with 0 laps counts as one lap. The return matters: the index now equals the
            // list length, and PlaceCheckpoint would read past its end.
            if (currentLap >= Math.Max(1, _course!.Laps)) { FinishedEvent(); return; }
            currentCheckpointNumber = 0;
        }
        PlaceCheckpoint();
        ShowProgress();
    }

    void ShowProgress()
    {
        if (_course == null) return;
        // Counts over all laps: with 5 checkpoints, one lap done and index 2, the label shows 7
        // passed. The lap label counts from one and stays empty for a single lap.
        int passed = currentLap * checkpoints.Count + currentCheckpointNumber;
        checkpointLabel.text = $"{passed}/{_course.TotalCheckpoints}";
        lapLabel.text = _course.Laps > 1 ? $"{Math.Min(currentLap + 1, _course.Laps)}/{_course.Laps} 圈" : "";
    }

    /// <summary>The clock shows the time left every frame (called by the run timer).</summary>
    public void ShowClock(float seconds) => currentTimerLabel.text = ClockText(seconds);

    // ---- Results -----------------------------------------------------------------------------------------------

    /// <summary>Success: the prize, the next level's starter in the old one's place, the win counted.</summary>
    public void FinishedEvent()
    {
        // The flag is raised before anything is paid, so a second call cannot pay the prize or
        // raise the level again.
        if (eventFinished || eventProperties is not { } record) return;
        eventFinished = true;
        timerClass?.Stop();
        // Saving comes first because the level it returns decides which starter is spawned next.
        int level = SaveEvent(record);
        // The events' parent is active just for the swap of starters and then hidden again, so the
        // new starter appears together with the others when riding resumes.
        TheManager.currentEventParent?.SetActive(true);
        SpawnNextStarter(record, level);
        Destroy(StarterOf(record));
        TheManager.currentEventParent?.SetActive(false);
        PlayerPrefs.Batch(() =>
        {
            // Cancels the loss counted in BeginRun; both counters change in one batch so they stay
            // consistent with each other.
            PlayerPrefsAdd(PrefKeys.TotalLose, -1);
            PlayerPrefsAdd(PrefKeys.TotalWin, 1);
        });
        EndRunView();
        ShowResult(true, record.winCash);
    }

    /// <summary>Failure: the clock ran out.</summary>
    public void FailedEvent()
    {
        // Ignores a clock that runs out after the run was won or abandoned. The event and its
        // course are kept, since RetryButton needs the event to start again.
        if (eventFinished || !eventRunning) return;
        eventFinished = true;
        timerClass?.Stop();
        EndRunView();
        ShowResult(false, 0);
    }

    void EndRunView()
    {
        checkpointCollider?.SetActive(false);
        timeTrialDashboard.SetActive(false);
        leaveEventButton.gameObject.SetActive(false);
        // Order matters: the reset sets the handbrake to 0, so the full handbrake that holds the
        // car behind the result panel has to follow it.
        ResetCarInputs();
        if (Bike is { } bike) bike.handbrakeInput = 1f;
    }

    void ShowResult(bool success, int prize)
    {
        finishedTitleLabel.text = success ? SuccessTitle : FailedTitle;
        finishedCashLabel.text = "0";
        finishedCashLabel.gameObject.SetActive(success);
        // Both groups stay hidden until ResultSequence has finished, so no choice can be made
        // while the prize is still counting.
        successButtons.SetActive(false);
        failedButtons.SetActive(false);
        eventFinishedContinueButton.isEnabled = doubleEventButton.isEnabled = retryEventButton.isEnabled = leaveEventbutton.isEnabled = true;
        // Shows the total after doubling. The first prize is already paid, so the video adds one
        // more: for a prize of 500 the label says 1,000 while the video pays 500.
        doubleEventCashLabel.text = "+" + NumberText.N0(2 * prize);
        flash.SetActive(true);
        TheManager.AlphaTweener(flash);
        _resultScreen.Open();
        if (_resultCo != null) StopCoroutine(_resultCo);
        _resultCo = StartCoroutine(ResultSequence(success, prize));
    }

    /// <summary>The prize counts up over 2 s (real time), then the buttons show.</summary>
    IEnumerator ResultSequence(bool success, int prize)
    {
        // Unscaled time is used for the wait and the count, so a slowed or stopped game clock does
        // not hold up the result.
        yield return new WaitForSecondsRealtime(1f);
        if (success && prize > 0)
        {
            float f = 0f;
            // The amount follows elapsed time, not frames: one second into a prize of 500 it shows
            // 250, and from two seconds on the full prize.
            while (f < 2f)
            {
                f += Time.unscaledDeltaTime;
                finishedCashLabel.text = "+" + NumberText.N0(CountUp(prize, f));
                yield return null;
            }
        }
        // Writes the exact prize at the end. On a failure the amount is 0, but ShowResult has
        // already hidden this label.
        finishedCashLabel.text = "+" + NumberText.N0(prize);
        (success ? successButtons : failedButtons).SetActive(true);
        UpdateTopBar();
        _resultCo = null;
    }

    /// <summary>Continue after a success: back to riding among the starters.</summary>
    public void FinishedContinue()
    {
        if (!eventFinished || !finishedParent.activeSelf) return;
        eventFinishedContinueButton.isEnabled = false;
        BackToRiding();
    }

    /// <summary>The double button: a full video pays the prize again and ten diamonds; one press.</summary>
    public void GetDoubleCashOnEventFinish()
    {
        // Still works after the won event's starter has been destroyed, because the pattern tests
        // only the reference and the record is read for its prize.
        if (eventProperties is not { } record || !doubleEventButton.isEnabled || !successButtons.activeSelf) return;
        doubleEventButton.isEnabled = false;
        Ad.ins.ShowRewardVideoAd(watched =>
        {
            if (!Alive(this)) return;
            // An unwatched video pays nothing and enables the button again, so the player can try
            // once more or continue.
            if (!watched) { doubleEventButton.isEnabled = true; Toast.ins.Show(VideoFailedToast); return; }
            PlayerPrefs.Batch(() =>
            {
                TheManager.AddCash(record.winCash);
                TheManager.AddDiamonds(DoublePrizeDiamonds);
            });
            Toast.ins.Show(DoublePrizeToast);
            BackToRiding();
        });
    }

    /// <summary>Retry after a failure: the same event again, with a new fee (or the bet panel when cash is short).</summary>
    public void RetryButton()
    {
        if (!retryEventButton.isEnabled || eventProperties == null) return;
        // Both buttons are disabled together, so retrying and leaving cannot both act on the same
        // result.
        retryEventButton.isEnabled = leaveEventbutton.isEnabled = false;
        _resultScreen.Close();
        finishedParent.SetActive(false);
        fromRetry = true;
        // The old course has to go before StartEvent, or BeginRun would take the run as already
        // begun and return. eventProperties stays, which is what makes it the same event.
        _course = null;
        eventFinished = false;
        StartEvent();
    }

    /// <summary>Leave after a failure.</summary>
    public void LeaveButton()
    {
        if (!leaveEventbutton.isEnabled) return;
        retryEventButton.isEnabled = leaveEventbutton.isEnabled = false;
        CancelEvent();
    }

    /// <summary>Abandons the run (the in-run leave button, leaving after a failure): the fee stays paid.</summary>
    public void CancelEvent()
    {
        // Stopping the coroutines comes first; left running, the countdown would keep showing its
        // beats and the start would launch the clock after the player had left. The null checks
        // let this also serve a cancelled retry, where neither may be running.
        if (_countdownCo != null) StopCoroutine(_countdownCo);
        if (_eventCo != null) StopCoroutine(_eventCo);
        _countdownCo = _eventCo = null;
        starterWaitParent.SetActive(false);
        timerClass?.Stop();
        EndRunView();
        BackToRiding();
    }

    /// <summary>
    /// Restores free riding from any stage: result, bet panel, countdown or run. It does not rely
    /// on what was open, so each exit can call it without checking first.
    /// </summary>
    void BackToRiding()
    {
        if (_resultCo != null) StopCoroutine(_resultCo);
        _resultCo = null;
        _resultScreen.Close();
        _betScreen.Close();
        _offerScreen.Close();
        finishedParent.SetActive(false);
        checkpointCollider?.SetActive(false);
        TheManager.currentEventParent?.SetActive(true);
        // Leaving during the countdown would otherwise keep the car without control, and
        // EndRunView has left the handbrake fully on.
        if (Bike is { } bike) { bike.canControl = true; bike.handbrakeInput = 0f; }
        _course = null;
        _starting = false;
        zeroLose = eventMenu = fromRetry = false;
        // Forgetting the event ends eventRunning and lets the next starter make its own offer.
        eventProperties = null;
        ResetCarInputs();
        UpdateTopBar();
    }

    // ---- Panels ------------------------------------------------------------------------------------------------

    UIButton PanelButton(Transform parent, string name, string caption, Vector2 at, Action click, Color? color = null, float width = 190f)
        => UIFactory.Button(parent, name, "rounded", new Vector2(width, 62), color ?? ButtonColor, caption, 26f, () => { PlayClick(); click(); }, depth: 21, position: at);

    static readonly Color Go = new(0.95f, 0.55f, 0.1f, 1f), VideoGreen = new(0.2f, 0.55f, 0.32f, 1f);

    /// <summary>
    /// Builds the offer, bet, countdown, dashboard and result panels once and leaves each hidden.
    /// The callbacks given to the buttons here are what link the stages of an event together.
    /// </summary>
    void BuildEventPanels(Transform t)
    {
        eventTriggerParent = UIFactory.Child(t, "EventTrigger");
        var offer = UIFactory.Sprite(eventTriggerParent.transform, "Plate", "rounded", new Vector2(560, 300), Plate, 20).transform;
        eventTitleLabel = UIFactory.Label(offer, "Title", "", 34f, GameUi.Accent, 21, new Vector2(0, 100), new Vector2(520, 44));
        UIFactory.Label(offer, "PrizeCaption", PrizeCaption, 22f, Color.white.WithAlpha(0.7f), 21, new Vector2(-120, 40));
        UIFactory.Sprite(offer, "Coin", "coin", new Vector2(30, 30), GameUi.Accent, 21, new Vector2(-40, 40));
        acceptWinCashLabel = UIFactory.Label(offer, "Prize", "0", 30f, Color.white, 21, new Vector2(50, 40));
        offerTimeLabel = UIFactory.Label(offer, "Time", "", 22f, Color.white.WithAlpha(0.8f), 21, new Vector2(0, -5), new Vector2(520, 30));
        // Accepting the offer opens the bet panel; no fee is taken at this point.
        startEventButton = PanelButton(offer, "Accept", AcceptCaption, new Vector2(110, -90), ActivateAcceptBetParent, Go);
        PanelButton(offer, "Close", CloseCaption, new Vector2(-110, -90), DisableEventTriggerParent);
        eventTriggerParent.SetActive(false);
        _offerScreen = Screen(eventTriggerParent, keys: true, modal: true);
        _offerScreen.back = DisableEventTriggerParent;
        // The offer and bet panels freeze the world while they are open; the result panel does not
        // set this and relies on the handbrake to hold the car.
        _offerScreen.freezesWorld = true;
        _offerScreen.firstSelected = startEventButton;

        acceptBetParent = UIFactory.Child(t, "AcceptBet");
        var bet = UIFactory.Sprite(acceptBetParent.transform, "Plate", "rounded", new Vector2(600, 380), Plate, 20).transform;
        UIFactory.Label(bet, "Title", TimeTrialTitle, 34f, GameUi.Accent, 21, new Vector2(0, 140));
        UIFactory.Label(bet, "PrizeCaption", PrizeCaption, 22f, Color.white.WithAlpha(0.7f), 21, new Vector2(-130, 80));
        betWinCashLabel = UIFactory.Label(bet, "Prize", "0", 32f, new Color(0.5f, 1f, 0.55f), 21, new Vector2(-130, 40));
        UIFactory.Label(bet, "FeeCaption", FeeCaption, 22f, Color.white.WithAlpha(0.7f), 21, new Vector2(130, 80));
        acceptLoseCashLabel = UIFactory.Label(bet, "Fee", "0", 32f, new Color(1f, 0.45f, 0.4f), 21, new Vector2(130, 40));
        acceptBetTipLabel = UIFactory.Label(bet, "Tip", RiskTip, 22f, Color.white.WithAlpha(0.85f), 21, new Vector2(0, -10), new Vector2(560, 30));
        acceptButton = PanelButton(bet, "Start", StartCaption, new Vector2(120, -80), StartEvent, Go);
        cancelBetButton = PanelButton(bet, "Cancel", CancelCaption, new Vector2(-120, -80), DisableAcceptBetParent);
        rewardedVideoButtonBet = PanelButton(bet, "RewardedEntry", DailyFreeCaption, new Vector2(0, -150), RewardedEntry, VideoGreen, 300f);
        // The caption created with the button is kept, because ActivateAcceptBetParent changes its
        // text according to the player's cash.
        rewardedVideoBetLabel = rewardedVideoButtonBet.GetComponentInChildren<UILabel>()!;
        acceptBetParent.SetActive(false);
        _betScreen = Screen(acceptBetParent, keys: true, modal: true);
        _betScreen.back = DisableAcceptBetParent;
        _betScreen.freezesWorld = true;
        _betScreen.firstSelected = acceptButton;

        starterWaitParent = UIFactory.Child(t, "StarterWait");
        starterWaitLabel = UIFactory.Label(starterWaitParent.transform, "Count", "3", 120f, Color.white, 22, new Vector2(0, 10), new Vector2(500, 150));
        starterWaitLabel.gameObject.AddComponent<TweenScale>().from = new Vector3(1.6f, 1.6f, 1f);
        starterWaitParent.SetActive(false);

        // Placed under the gameplay display rather than with the panels, so it is shown along with
        // the riding controls.
        timeTrialDashboard = UIFactory.Child(gamePlayParent.transform, "TimeTrialDashboard");
        var dash = GameUi.At(UIFactory.Sprite(timeTrialDashboard.transform, "Plate", "rounded", new Vector2(330, 96), Plate, 8), AnchorPoint.Top, new Vector2(0, -180)).transform;
        currentTimerLabel = UIFactory.Label(dash, "Clock", "00:00:00", 40f, Color.white, 9, new Vector2(-40, 12));
        checkpointLabel = UIFactory.Label(dash, "Checkpoints", "0/0", 22f, GameUi.Accent, 9, new Vector2(-40, -28));
        lapLabel = UIFactory.Label(dash, "Laps", "", 22f, Color.white.WithAlpha(0.8f), 9, new Vector2(85, -28));
        // Built directly instead of through PanelButton, so it sits at the dashboard's depth and
        // its press calls CancelEvent without the click sound PanelButton adds.
        leaveEventButton = UIFactory.Button(dash, "LeaveEvent", "rounded", new Vector2(90, 50), ButtonColor, LeaveCaption, 22f, CancelEvent, depth: 9, position: new Vector2(115, 14));
        timeTrialDashboard.SetActive(false);

        finishedParent = UIFactory.Child(t, "Finished");
        var res = UIFactory.Sprite(finishedParent.transform, "Plate", "rounded", new Vector2(560, 320), Plate, 20).transform;
        finishedTitleLabel = UIFactory.Label(res, "Title", SuccessTitle, 44f, GameUi.Accent, 21, new Vector2(0, 100));
        finishedCashLabel = UIFactory.Label(res, "Cash", "0", 40f, Color.white, 21, new Vector2(0, 25));
        successButtons = UIFactory.Child(res, "Success");
        eventFinishedContinueButton = PanelButton(successButtons.transform, "Continue", ContinueCaption, new Vector2(-120, -90), FinishedContinue);
        doubleEventButton = PanelButton(successButtons.transform, "Double", DoubleCaption, new Vector2(115, -90), GetDoubleCashOnEventFinish, VideoGreen, 220f);
        doubleEventCashLabel = UIFactory.Label(successButtons.transform, "DoubleCash", "+0", 22f, GameUi.Accent, 21, new Vector2(115, -42));
        failedButtons = UIFactory.Child(res, "Failed");
        retryEventButton = PanelButton(failedButtons.transform, "Retry", RetryCaption, new Vector2(110, -90), RetryButton, Go);
        leaveEventbutton = PanelButton(failedButtons.transform, "Leave", LeaveCaption, new Vector2(-110, -90), LeaveButton);
        finishedParent.SetActive(false);
        _resultScreen = Screen(finishedParent, keys: true, modal: true);
        // Back does what the visible group offers: continue after a win, leave after a failure.
        // While the prize is counting neither group is active, so back does nothing.
        _resultScreen.back = () => { if (successButtons.activeSelf) FinishedContinue(); else if (failedButtons.activeSelf) LeaveButton(); };
    }
}
