namespace MotoGarage.Core;

/// <summary>One row of the bindings page: what the control does and the keyboard and gamepad inputs that work it.</summary>
public sealed record ControlBinding(string action, string keyboard, string gamepad);

/// <summary>The riding and menu controls as the settings' bindings page lists them (the keys <see cref="DrivingKeys"/> reads).</summary>
public static class ControlBindings
{
    public static readonly IReadOnlyList<ControlBinding> All =
    [
        new("油门", "W / ↑", "右扳机 RT"),
        new("刹车 / 倒车", "S / ↓", "左扳机 LT"),
        new("转向", "A / D 或 ← / →", "左摇杆"),
        new("手刹 (漂移)", "空格", "A 键"),
        new("氮气加速", "左 Shift", "B 键"),
        new("切换视角", "C", "Y 键"),
        new("重置摩托车", "R", "X 键"),
        new("暂停 / 返回", "Esc", "Start 键"),
        new("全屏", "F11", "—"),
        new("菜单选择 / 确认", "方向键 / 回车", "方向键 / A 键"),
    ];
}
