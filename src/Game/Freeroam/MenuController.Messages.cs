using System.Collections;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>The message strip.</summary>
public sealed partial class MenuController
{
    /// <summary>A message stays at least this long, however short it is.</summary>
    public const float MinimumMessageSeconds = 2f;
    public const string StuntParkMessage = "特技公园：坡道与跳台";

    /// <summary>
    /// Shows a message that fades over ⌊length ÷ 5⌋ seconds (⌊length ÷ 2⌋ on a map of event level 0), and never less
    /// than two seconds: a short word would otherwise vanish before it is read.
    /// </summary>
    public void OpenMessage(string text)
    {
        messageLabel.text = text;
        messageParent.SetActive(true);
        var fade = messageLabel.GetComponent<TweenAlpha>()!;
        fade.duration = MessageSeconds(text.Length, eventLevel);
        TheManager.PositionTweener(messagePivot.gameObject);
        TheManager.AlphaTweener(messageLabel.gameObject);
    }

    public static float MessageSeconds(int characters, int eventLevel)
        => MathF.Max(MinimumMessageSeconds, eventLevel == 0 ? characters / 2 : characters / 5);

    public void OpenMessageYield(float waitTime, string text) => StartCoroutine(MessageLater(waitTime, text));

    IEnumerator MessageLater(float waitTime, string text)
    {
        yield return new WaitForSecondsRealtime(waitTime);
        OpenMessage(text);
    }

    public void OpenStuntParkMessage() => OpenMessage(StuntParkMessage);
}
