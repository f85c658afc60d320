/*
 * Runs the app once per locale against a temporary service, gets past the first-start questions,
 * then opens the activities and a survey and looks for the translated texts. It starts the app
 * itself rather than deriving from CommunityJourney, whose constructor answers those questions by
 * their English wording.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Service;

namespace Brivane.Tests;

/// <summary>A new service's own texts, read in the language of the interface.</summary>
public sealed class LanguageJourneys
{
    /// <summary>
    /// Values bind to the parameters by position, so a new text needs the same place in both rows
    /// and in the signature.
    /// </summary>
    [Theory]
    [InlineData("de-de", "Willkommen in der globalen Region", "Bedingungen und Richtlinien", "Zustimmen",
        "Protokolle ans Entwicklerteam senden", "Ablehnen", "Komm an sieben Tagen vorbei", "Erste Schritte",
        "Lerne die Community kennen", "Erzähl uns, wie du Ostrelle nutzt", "Wer bist du?", "Schüler oder Schülerin")]
    [InlineData("fr-fr", "Bienvenue dans la région Monde", "Conditions et politiques", "Accepter",
        "Envoyer des journaux aux développeurs", "Refuser", "Revenez pendant sept jours", "Premiers pas",
        "Découvrez la communauté", "Dites-nous comment vous utilisez Ostrelle", "Qui êtes-vous\u00a0?", "Élève")]
    public void Activities_and_a_survey_speak_the_interface_language(string locale, string region, string terms,
        string agree, string logs, string disagree, string days, string tasks, string task, string invitation,
        string question, string option)
    {
        // Disposal runs in reverse order, so the app closes before the service it talks to.
        using var service = LocalService.StartTemporary();
        using var app = AppDriver.Start(locale, service.Address);
        // The questions are answered in this order; "OK" is literal because both locales share it.
        foreach (var (prompt, button) in (ReadOnlySpan<(string, string)>)[(region, "OK"), (terms, agree), (logs, disagree)])
        {
            app.Sees(prompt);
            app.Click(button);
        }
        app.WaitUntil(() => UserLogic.IsUserSynchronized && !UserLogic.IsAuthenticating);
        app.UI.HideDialogs();

        BaseBehaviour.Navigator.ShowActivities();
        app.Sees(days);
        app.Screenshot($"community/activity-days-{locale}");
        app.Click(tasks);
        app.Sees(task);
        app.Screenshot($"community/activity-tasks-{locale}");
        app.UI.HideDialogs();

        BaseBehaviour.Interactions.TriggerSurvey("Save");
        app.Sees(invitation);
        app.Click(invitation);
        app.Sees(question);
        app.Sees(option);
        app.Screenshot($"community/survey-single-{locale}");
        // Finding the translations does not rule out English beside them, so this checks two
        // English phrases against the texts shown at the end.
        Assert.DoesNotContain(app.Texts, shown => shown.Contains("Who are you") || shown.Contains("First steps"));
    }
}
