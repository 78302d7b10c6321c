using MotoGarage;

return GameApp.Main(args);
