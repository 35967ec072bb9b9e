global using static Dovo.Layouts.Boxes;
global using static Dovo.Layouts.BurgerMenus;
global using static Dovo.Layouts.Buttons;
global using static Dovo.Layouts.Fields;
global using static Dovo.Layouts.Pictures;
global using static Dovo.Layouts.PopupFrames;
global using static Dovo.Layouts.Texts;
