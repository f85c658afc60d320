namespace Brivane.Intermediates;

/// <summary>
/// What the client asks of the interface, always on the main thread. Texts are translated by the one who shows them.
/// </summary>
public interface IUIRespondent
{
    void ShowToast(string content, params object?[] parameters);
    void ShowIndicator(string content, float timeout);
    void HideIndicator();
    /// <summary>Asks a question whose buttons say what they do.</summary>
    void ShowConfirm(string title, string content, Action yes, Action no, string yesText, string noText);
    void ReceiveBonuses(Bonuses bonuses);
    void ShowAPIMessage(string code);
    void ShowUpgrade(int before, int after, Bonuses? bonuses);
    void ShowSurvey(SurveySummary summary, string trigger, string[] conditions);
    void RefreshUser();
    void RefreshPush();
    /// <summary>A reply has said that something that its request named does not exist, or no longer does.</summary>
    void ContentMissing();
}
