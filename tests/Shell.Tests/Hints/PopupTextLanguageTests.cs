/*
 * Checks that view texts come out in Vietnamese: the test switches the language before it opens a
 * view, follows the path down to a text node and compares what its UiText holds.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Hints;

/// <summary>Texts drawn by the pet home's coach marks and the new-item popup follow the chosen language.</summary>
public sealed class PopupTextLanguageTests : PopupTest
{
    [Theory]
    [InlineData(TutorialManager.PetTutorialPopup, "Step1/Bubble/Text", "Chuột lang nước đang đói! Chạm vào một món ăn để cho nó ăn.")]
    [InlineData(TutorialManager.PetTutorialPopup, "Step2/Bubble/Text", "Ngon quá! Giờ hãy mở tủ đồ để diện cho nó.")]
    [InlineData(EquipItemPopup.ViewId, "Window/Title", "Vật phẩm mới!")]
    [InlineData(EquipItemPopup.ViewId, "Window/Message", "Hãy mặc cho chuột lang nước ở nhà thú cưng.")]
    [InlineData(EquipItemPopup.ViewId, "Window/Equip/Caption", "Mặc ngay")]
    public void TextsReadInVietnameseWhenItIsChosen(string viewId, string path, string expected)
    {
        Localization.SetLanguage("Vietnamese");
        try
        {
            var view = Open<BaseUIView>(viewId);
            Host.Step();
            var node = view.Owner.Transform;
            // Goes down name by name, so that an error can tell which part of the path is missing
            // and each node on the way is switched on, not only the text.
            foreach (var name in path.Split('/'))
            {
                node = node.Find(name) ?? throw new InvalidOperationException($"no {name} in {path}");
                node.Owner.SetActive(true); // a later coach mark shows its step when it comes
            }

            Assert.Equal(expected, node.Owner.GetComponent<UiText>()!.Text);
        }
        finally
        {
            // Runs even when an assert fails; the language is static state and would otherwise
            // carry over into later tests.
            Localization.SetLanguage("English");
        }
    }
}
