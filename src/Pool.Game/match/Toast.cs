using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Match;

/// <summary>The HUD's message line: one message at a time, later ones wait until it has gone.</summary>
public class Toast : Component
{
    /// <summary>The frame around the message, shown while a message is.</summary>
    public SceneObject? holder;
    public Label? text;

    private bool isShowing;

    public bool IsShowing => isShowing;

    public void ShowToast(string txt, float duration) => StartRoutine(ToastCo(txt, duration));

    public void ShowToast(string txt)
    {
        holder?.SetActive(true);
        if (text != null) text.Text = txt;
        isShowing = true;
    }

    public void HideToast()
    {
        holder?.SetActive(false);
        isShowing = false;
    }

    public IEnumerator ToastCo(string txt, float delay)
    {
        while (isShowing) yield return Wait.EndOfFrame;
        ShowToast(txt);
        yield return Wait.Seconds(delay);
        HideToast();
    }
}
