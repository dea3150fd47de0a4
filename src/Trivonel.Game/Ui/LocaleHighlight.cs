using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;

namespace Trivonel.Game.Ui;

/// <summary>Shows a marker while its locale is the selected one, following every change of language.</summary>
public sealed class LocaleHighlight : Behaviour
{
    public string code { get; set; } = "";

    public GameObject? marker { get; set; }

    protected override void OnEnable()
    {
        LocalizationSettings.selectedLocaleChanged += Show;
        Show(LocalizationSettings.selectedLocale);
    }

    protected override void OnDisable() => LocalizationSettings.selectedLocaleChanged -= Show;

    private void Show(Locale selected) => marker?.SetActive(string.Equals(selected.code, code, StringComparison.OrdinalIgnoreCase));
}
