using MotoGarage.Engine;

namespace MotoGarage.Content.Cars;

/// <summary>
/// Draws a motorcycle from its look: frame, swingarm, engine, exhaust, tank, seat, tail, fairing, fork, bars,
/// lamps and brakes. Painted bodywork uses the shared body paint, so the paint shop repaints it; frame, seat and
/// accents are vertex colours of the look on the trim material.
/// </summary>
public static partial class BikeModelBuilder
{
    public static void BuildBody(GameObject body, BikeWheelNodes wheels, CarData car, BikeGeometry g)
    {
        var model = body.transform.root.gameObject;
        var c = new BikeCanvas(model, body, wheels, car, g);
        Frame(c);
        Swingarm(c);
        Engine(c);
        Exhaust(c);
        Tank(c);
        Seat(c);
        Tail(c);
        Luggage(c);
        Fairing(c);
        Fork(c);
        Handlebars(c);
        Headlight(c);
        FrontFender(c);
        Brakes(c);
        Details(c);
        c.Flush();
    }
}
